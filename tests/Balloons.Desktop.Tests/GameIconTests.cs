using Engine.Rendering;

namespace Balloons.Desktop.Tests;

public sealed class GameIconTests
{
    [Theory]
    [InlineData(48)]
    [InlineData(GameIcon.WindowSize)]
    [InlineData(512)]
    public void The_balloon_fills_the_square_whole_with_a_clear_margin_around_it(int size)
    {
        var icon = GameIcon.Paint(size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        var (top, bottom, left, right) = PaintedBounds(icon);
        // Nothing cut off at an edge, and the balloon as big as the margin allows: an icon theme shows it small.
        Assert.True(top > 0 && left > 0 && bottom < size - 1 && right < size - 1, $"painted to the edge: {(top, bottom, left, right)}");
        Assert.InRange(bottom - top + 1, 0.85 * size, 0.95 * size);
        Assert.InRange((left + right) / 2.0, size / 2.0 - 2, size / 2.0 + 2);
        // The body's red shows in the middle of the balloon.
        var middle = icon.GetPixel(size / 2, (top + bottom) / 2);
        Assert.True(middle.A > 0.99f && middle.R > middle.G + 0.3f, $"not the red body: {middle}");
    }

    private static (int Top, int Bottom, int Left, int Right) PaintedBounds(Texture icon)
    {
        var (top, bottom, left, right) = (icon.Height, -1, icon.Width, -1);
        for (var y = 0; y < icon.Height; y++)
        {
            for (var x = 0; x < icon.Width; x++)
            {
                if (icon.GetPixel(x, y).A > 0.05f)
                {
                    (top, bottom) = (Math.Min(top, y), Math.Max(bottom, y));
                    (left, right) = (Math.Min(left, x), Math.Max(right, x));
                }
            }
        }

        return (top, bottom, left, right);
    }
}
