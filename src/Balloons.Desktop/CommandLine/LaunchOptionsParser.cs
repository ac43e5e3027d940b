/*
 * Turns the argument list into a LaunchOptions record, or into an error message. Parse starts from
 * the defaults and replaces the record with a changed copy for each option it accepts. Split takes
 * off a joined value, WithFlag tries the options that take none, and ExpectedValue and WithValue
 * handle the rest. A null from these last three means "not mine" or "not acceptable", which Parse
 * turns into the next attempt or a failure. An option with a value must be listed in both
 * ExpectedValue and WithValue: missing from the first it is reported as unknown, missing from the
 * second its every value is refused.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Balloons.Desktop.CommandLine;

/// <summary>
/// Reads the program's command line. Values follow their option ("--frames 120") or are joined to it
/// with '=' ("--frames=120"); a later option of the same name overrides an earlier one. The first
/// mistake ends parsing with a one-line message naming the option and what was given.
/// </summary>
public static class LaunchOptionsParser
{
    public static string HelpText { get; } = """
        Usage: Balloons.Desktop [options]

        Options:
          --data-dir DIR        folder for the saved settings, logs, analytics and screenshots
                                (default: the per-user data folder, e.g. ~/.local/share/balloons)
          --headless            run without a window or sound
          --frames N            run N frames of 1/60 s each, then quit
          --quit-after SECONDS  quit after this many seconds, e.g. 2.5
          --seed N              seed the random generator for a repeatable run
          --log-level LEVEL     error, warning, info, debug or verbose
          --fullscreen          start in full screen
          --test-ads            show the game's own test ads instead of the ad networks
          --screenshot-key      let the P key save screenshots (for developers)
          -h, --help            show this help and exit

        A value may also be joined to its option with '=', as in --frames=120.
        """;

    public static ParseResult Parse(IReadOnlyList<string> args, Func<string, string?> environment) =>
        Parse(args, environment, DefaultDataDirectory.CurrentPlatform);

    /// <summary>
    /// Mistakes on the command line come back as a failed result, while a null list or environment
    /// function throws. The environment is read just for the default data folder.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args, Func<string, string?> environment, OSPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(environment);

        var options = new LaunchOptions { DataDirectory = DefaultDataDirectory.Resolve(platform, environment) };
        for (var index = 0; index < args.Count; index++)
        {
            var (name, joinedValue) = Split(args[index]);
            // Flags are tried before the value is looked at, so "--headless=1" is told that it
            // takes no value instead of being called unknown.
            if (WithFlag(options, name) is { } flagged)
            {
                if (joinedValue is not null)
                {
                    return ParseResult.Failure($"{name} takes no value, got '{joinedValue}'");
                }

                options = flagged;
                continue;
            }

            // The description of the value doubles as the test for a known option: null means no
            // option with a value has this name.
            if (ExpectedValue(name) is not { } expected)
            {
                return ParseResult.Failure(name.StartsWith('-')
                    ? $"unknown option '{args[index]}'"
                    : $"unexpected argument '{args[index]}'; options start with --");
            }

            // A joined value wins even when empty, so "--seed=" fails with "got ''" and does not
            // take the next argument. NextValue moves index past the value it takes, or the loop
            // would read it again as an option.
            var value = joinedValue ?? NextValue(args, ref index);
            if (value is null)
            {
                return ParseResult.Failure($"{name} expects {expected}, got no value");
            }

            if (WithValue(options, name, value) is not { } valued)
            {
                return ParseResult.Failure($"{name} expects {expected}, got '{value}'");
            }

            options = valued;
        }

        // Reached only when every argument was accepted: --help does not stop the loop, so "--help
        // --frames 0" is still a failure.
        return ParseResult.Success(options);
    }

    private static (string Name, string? JoinedValue) Split(string argument)
    {
        // The first '=' divides, so "--data-dir=a=b" gives the value "a=b". An argument without a
        // name before it, such as "--=5", or with a single dash, such as "-h=1", stays whole and
        // ends up as an unknown option.
        var equals = argument.IndexOf('=', StringComparison.Ordinal);
        return argument.StartsWith("--", StringComparison.Ordinal) && equals > 2
            ? (argument[..equals], argument[(equals + 1)..])
            : (argument, null);
    }

    /// <summary>
    /// A following argument that starts with "--" is the next option, not this one's value, so
    /// "--data-dir --headless" reports the missing directory instead of using a folder named "--headless".
    /// </summary>
    private static string? NextValue(IReadOnlyList<string> args, ref int index)
    {
        // Just the double dash is refused, so that "--seed -5" can pass a negative number.
        if (index + 1 >= args.Count || args[index + 1].StartsWith("--", StringComparison.Ordinal))
        {
            return null;
        }

        index++;
        return args[index];
    }

    private static LaunchOptions? WithFlag(LaunchOptions options, string name) => name switch
    {
        "--headless" => options with { Headless = true },
        "--fullscreen" => options with { Fullscreen = true },
        "--test-ads" => options with { TestAds = true },
        "--screenshot-key" => options with { ScreenshotKey = true },
        "--help" or "-h" => options with { ShowHelp = true },
        _ => null,
    };

    /// <summary>
    /// Completes the sentence "--frames expects ..." in the error messages.
    /// </summary>
    private static string? ExpectedValue(string name) => name switch
    {
        "--data-dir" => "a directory",
        "--frames" => "a positive whole number",
        "--quit-after" => "a positive number of seconds",
        "--seed" => "a whole number",
        "--log-level" => "one of error, warning, info, debug, verbose",
        _ => null,
    };

    /// <summary>The options with the value set, or null when the value is not acceptable for the option.</summary>
    private static LaunchOptions? WithValue(LaunchOptions options, string name, string value) => name switch
    {
        "--data-dir" => string.IsNullOrWhiteSpace(value) ? null : options with { DataDirectory = value, DataDirectoryGiven = true },
        "--frames" => ParsePositiveWholeNumber(value) is { } frames ? options with { Frames = frames } : null,
        "--quit-after" => ParsePositiveSeconds(value) is { } seconds ? options with { QuitAfterSeconds = seconds } : null,
        "--seed" => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? options with { Seed = seed }
            : null,
        "--log-level" => ParseLevel(value) is { } level ? options with { LogLevel = level } : null,
        _ => null,
    };

    /// <summary>
    /// NumberStyles.None admits digits alone: "120" passes, while "+5", "1e3", "0" and the too
    /// large "3000000000" give null.
    /// </summary>
    private static int? ParsePositiveWholeNumber(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : null;

    /// <summary>
    /// "2.5" passes; a sign, an exponent or a comma does not. The finite check is needed because
    /// "Infinity" parses whatever the number style.
    /// </summary>
    private static double? ParsePositiveSeconds(string text) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value)
            && value > 0 && double.IsFinite(value)
            ? value
            : null;

    // Enum.TryParse would also accept numbers such as "3", which the help text does not promise.
    private static LogLevelOption? ParseLevel(string text) => text.ToUpperInvariant() switch
    {
        "ERROR" => LogLevelOption.Error,
        "WARNING" => LogLevelOption.Warning,
        "INFO" => LogLevelOption.Info,
        "DEBUG" => LogLevelOption.Debug,
        "VERBOSE" => LogLevelOption.Verbose,
        _ => null,
    };
}
