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
    /// <summary>The window's icon: enough for a task bar on a high-density screen, and quick to paint.</summary>
    public const int WindowSize = 64;

    /// <summary>The share of the square's height the balloon takes, leaving a margin as icon themes do.</summary>
    private const float Fill = 0.9f;

    /// <summary>Painted pixels less opaque than this count as clear.</summary>
    private const float Clear = 0.05f;

    public static Texture Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);

        // The picture leaves room around the balloon for its ribbon and swing; a small one tells how tall the
        // painted balloon itself is, so that the one painted for the icon is just tall enough.
        const float ProbePixelsPerUnit = 40f;
        var probe = Picture(ProbePixelsPerUnit);
        var unitsHigh = PaintedBounds(probe).Height / ProbePixelsPerUnit;
        var picture = Picture(Fill * size / unitsHigh);
        var painted = PaintedBounds(picture);

        var icon = new Texture(size, size, $"icon-{size}");
        var width = Math.Min(painted.Width, size);
        var height = Math.Min(painted.Height, size);
        var left = (size - width) / 2;
        var top = (size - height) / 2;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                icon.SetPixel(left + x, top + y, picture.GetPixel(painted.X + x, painted.Y + y));
            }
        }

        return icon;
    }

    private static Texture Picture(float pixelsPerUnit) =>
        BalloonPainter.Paint(BalloonForm.Oval, BalloonColor.Red, pixelsPerUnit: pixelsPerUnit).Sprite!.Texture;

    private static (int X, int Y, int Width, int Height) PaintedBounds(Texture picture)
    {
        var (top, bottom, left, right) = (picture.Height, -1, picture.Width, -1);
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                if (picture.GetPixel(x, y).A > Clear)
                {
                    (top, bottom) = (Math.Min(top, y), Math.Max(bottom, y));
                    (left, right) = (Math.Min(left, x), Math.Max(right, x));
                }
            }
        }

        return (left, top, right - left + 1, bottom - top + 1);
    }
}
