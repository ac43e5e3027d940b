using System.Runtime.InteropServices;

namespace Balloons.Desktop.CommandLine;

/// <summary>The per-user data folder each operating system expects a program to use.</summary>
public static class DefaultDataDirectory
{
    public static OSPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;

    /// <summary>Other Unix-like systems follow the Linux (XDG) convention.</summary>
    public static string Resolve(OSPlatform platform, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (platform == OSPlatform.Windows)
        {
            var localAppData = NonEmpty(environment("LOCALAPPDATA"))
                ?? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Path.Combine(localAppData, "Balloons");
        }

        if (platform == OSPlatform.OSX)
        {
            return Path.Combine(Home(environment), "Library", "Application Support", "Balloons");
        }

        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var dataHome = NonEmpty(environment("XDG_DATA_HOME"));
        return dataHome is not null && Path.IsPathRooted(dataHome)
            ? Path.Combine(dataHome, "balloons")
            : Path.Combine(Home(environment), ".local", "share", "balloons");
    }

    private static string Home(Func<string, string?> environment) =>
        NonEmpty(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
