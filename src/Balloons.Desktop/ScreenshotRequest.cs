using System.Globalization;

namespace Balloons.Desktop;

/// <summary>
/// A screenshot the program takes of itself once it has run for <see cref="AtSeconds"/>, so that scripts and tests
/// can see what the window showed; with <see cref="FramesFolder"/>, also one of every frame before that, for a test
/// of what each frame of the start shows (saving each slows the frames down). Asked for through the environment, not
/// the command line, because it is a tool for development rather than an option for players.
/// </summary>
public sealed record ScreenshotRequest(string? Path, double AtSeconds, string? FramesFolder = null)
{
    public const string PathVariable = "BALLOONS_SCREENSHOT";
    public const string DelayVariable = "BALLOONS_SCREENSHOT_AT";
    public const string FramesVariable = "BALLOONS_SCREENSHOT_FRAMES";
    public const double DefaultAtSeconds = 1.0;

    /// <summary>The file of frame <paramref name="frame"/> in <see cref="FramesFolder"/>: 0 is the backdrop drawn as the
    /// window opens, 1 the first scene's first frame.</summary>
    public string FramePath(int frame) =>
        System.IO.Path.Combine(FramesFolder ?? string.Empty, string.Create(CultureInfo.InvariantCulture, $"frame-{frame:D4}.png"));

    /// <summary>The request in the environment, or null when there is none; an unreadable delay means the default.</summary>
    public static ScreenshotRequest? FromEnvironment(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var path = environment(PathVariable);
        var frames = environment(FramesVariable);
        if (string.IsNullOrWhiteSpace(path) && string.IsNullOrWhiteSpace(frames))
        {
            return null;
        }

        var at = double.TryParse(environment(DelayVariable), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
            && double.IsFinite(seconds)
            ? seconds
            : DefaultAtSeconds;
        return new ScreenshotRequest(
            string.IsNullOrWhiteSpace(path) ? null : path, at, string.IsNullOrWhiteSpace(frames) ? null : frames);
    }
}
