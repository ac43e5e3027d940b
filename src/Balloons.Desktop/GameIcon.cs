using Engine.Rendering;
using Sources;
using Sources.Content.Art;

namespace Balloons.Desktop;

/// <summary>
/// The program's icon: the game's red balloon as it flies in play, painted by the game's own painter and centred on a
/// clear square, so the window, the menus and the task bar show the balloon the child sees.
/// </summary>
public static class GameIcon
{
    /// <summary>The window's icon: enough for a task bar on a high-density screen, and quick to paint before the
    /// window opens.</summary>
    public const int WindowSize = 64;

    /// <summary>The share of the square's height the balloon takes, leaving a margin as icon themes do.</summary>
    private const float Fill = 0.92f;

    public static Texture Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var balloon = PaintBalloon(size);
        var icon = new Texture(size, size, $"icon-{size}");
        var left = (size - balloon.Width) / 2;
        var top = (size - balloon.Height) / 2;
        for (var y = 0; y < balloon.Height; y++)
        {
            for (var x = 0; x < balloon.Width; x++)
            {
                icon.SetPixel(left + x, top + y, balloon.GetPixel(x, y));
            }
        }

        return icon;
    }

    /// <summary>The balloon painted as tall as the square allows less its margin; a tiny picture tells its height
    /// in units, as the painter sizes its pictures by its shape.</summary>
    private static Texture PaintBalloon(int size)
    {
        const float ProbePixelsPerUnit = 16f;
        var unitsHigh = Picture(ProbePixelsPerUnit).Height / ProbePixelsPerUnit;
        return Picture(Fill * size / unitsHigh);
    }

    private static Texture Picture(float pixelsPerUnit) =>
        BalloonPainter.Paint(BalloonForm.Oval, BalloonColor.Red, pixelsPerUnit: pixelsPerUnit).Sprite!.Texture;
}
