namespace Balloons.Desktop.Tests.Window;

/// <summary>The programs the window tests drive: a virtual X server to open the window on, xdotool to work it and
/// xprop to read what the window tells the window system.</summary>
internal static class WindowTools
{
    public const string Server = "Xvfb";
    public const string Driver = "xdotool";
    public const string Properties = "xprop";

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public static string? MissingReason { get; } = FindMissing();

    private static string? FindMissing()
    {
        var missing = new List<string>();
        foreach (var tool in new[] { Server, Driver, Properties })
        {
            if (!IsOnPath(tool))
            {
                missing.Add(tool);
            }
        }

        return missing.Count == 0
            ? null
            : $"The window tests need {Server}, {Driver} and {Properties} on PATH; missing: {string.Join(", ", missing)}";
    }

    private static bool IsOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(folder, program)))
            {
                return true;
            }
        }

        return false;
    }
}
