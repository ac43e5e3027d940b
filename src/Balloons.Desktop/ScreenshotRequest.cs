using System.Globalization;

namespace Balloons.Desktop;

/// <summary>
/// A screenshot the program takes of itself once it has run for <see cref="AtSeconds"/>, so that scripts and tests
/// can see what the window showed. Asked for through the environment, not the command line, because it is a tool
/// for development rather than an option for players.
/// </summary>
public sealed record ScreenshotRequest(string Path, double AtSeconds)
{
    public const string PathVariable = "BALLOONS_SCREENSHOT";
    public const string DelayVariable = "BALLOONS_SCREENSHOT_AT";
    public const double DefaultAtSeconds = 1.0;

    /// <summary>The request in the environment, or null when there is none; an unreadable delay means the default.</summary>
    public static ScreenshotRequest? FromEnvironment(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var path = environment(PathVariable);
        if (string.IsNullOrWhiteSpace(path))
        {
            return null;
        }

        var at = double.TryParse(environment(DelayVariable), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
            && double.IsFinite(seconds)
            ? seconds
            : DefaultAtSeconds;
        return new ScreenshotRequest(path, at);
    }
}
