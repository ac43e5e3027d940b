using System.Globalization;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;

namespace Orrery.Common;

/// <summary>A development tool: pressing P saves a screenshot to the "Screens" folder of the data directory, when the
/// host has turned the key on (<see cref="AppServices.ScreenshotKey"/>).</summary>
public sealed class ScreenSaver : Component
{
    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (AppServices.ScreenshotKey && FrameInput.KeyPressed(Key.P))
        {
            SaveScreen();
        }
    }

    /// <summary>Saves "screen_{width}x{height}_{file time}.png"; a folder that cannot be made is logged.</summary>
    public void SaveScreen()
    {
        var folder = Path.Combine(AppServices.DataDirectory, "Screens");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The screenshot folder '{folder}' cannot be made: {exception.Message}");
            return;
        }

        var name = string.Create(
            CultureInfo.InvariantCulture,
            $"screen_{Screen.Width}x{Screen.Height}_{DateTime.Now.ToFileTime()}.png");
        Screenshots.Save(Path.Combine(folder, name));
    }
}
