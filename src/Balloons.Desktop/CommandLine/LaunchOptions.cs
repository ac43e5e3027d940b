namespace Balloons.Desktop.CommandLine;

/// <summary>What the command line asked for; options that were not given keep the values shown here.</summary>
public sealed record LaunchOptions
{
    /// <summary>Folder of the key-value store, the logs, the analytics file and the screenshots.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Whether --data-dir named the folder: a folder the user chose must be usable, the default one need not be.</summary>
    public bool DataDirectoryGiven { get; init; }

    /// <summary>Run without a window or sound.</summary>
    public bool Headless { get; init; }

    /// <summary>Number of frames of 1/60 s to run before quitting.</summary>
    public int? Frames { get; init; }

    /// <summary>Seconds of running time before quitting.</summary>
    public double? QuitAfterSeconds { get; init; }

    /// <summary>Seed of the random generator, for a repeatable run.</summary>
    public int? Seed { get; init; }

    /// <summary>Log level chosen on the command line; null leaves the program's own default.</summary>
    public LogLevelOption? LogLevel { get; init; }

    /// <summary>Start in full screen rather than in a window.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Show the game's own test ads instead of asking the configured ad networks.</summary>
    public bool TestAds { get; init; }

    /// <summary>Let the P key save screenshots, a developer's tool that is off for players.</summary>
    public bool ScreenshotKey { get; init; }

    /// <summary>Print the help text and exit.</summary>
    public bool ShowHelp { get; init; }
}
