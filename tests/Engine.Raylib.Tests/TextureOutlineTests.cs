using System.Numerics;
using Engine.Raylib.Rendering;

namespace Engine.Raylib.Tests;

public sealed class TextureOutlineTests
{
    private const int Side = 40;

    [Fact]
    public void A_round_picture_is_outlined_by_a_polygon_around_every_pixel_that_shows_and_cutting_its_corners()
    {
        // A disc off the centre, as a balloon's body sits above its knot.
        var rgba = Picture((x, y) => Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(18f, 16f)) < 12f);
        var outline = TextureOutline.Around(rgba, Side, Side);
        Assert.Equal(TextureOutline.Sides, outline.Length);
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                if (rgba[(((y * Side) + x) * 4) + 3] == 0)
                {
                    continue;
                }

                // The pixel grown by one all round: what filtering near it reads.
                foreach (var corner in new[] { new Vector2(x - 1, y - 1), new Vector2(x + 2, y - 1), new Vector2(x - 1, y + 2), new Vector2(x + 2, y + 2) })
                {
                    Assert.True(Inside(outline, corner), $"{corner} of the pixel at ({x}, {y}) lies outside");
                }
            }
        }

        // The disc's box, grown by a pixel, is 26 across; the polygon leaves out about a fifth of it.
        Assert.InRange(Area(outline), 0.75f * 26f * 26f, 0.85f * 26f * 26f);
    }

    [Theory]
    [InlineData("clear")]
    [InlineData("square")]
    public void A_picture_its_rectangle_draws_as_cheaply_has_no_outline(string picture)
    {
        var rgba = Picture((x, y) => picture == "square" && x is >= 5 and < 30 && y is >= 8 and < 20);
        Assert.Empty(TextureOutline.Around(rgba, Side, Side));
    }

    private static byte[] Picture(Func<int, int, bool> shows)
    {
        var rgba = new byte[Side * Side * 4];
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                rgba[(((y * Side) + x) * 4) + 3] = shows(x, y) ? (byte)200 : (byte)0;
            }
        }

        return rgba;
    }

    /// <summary>Inside or on the edge of a convex polygon, whichever way round it runs.</summary>
    private static bool Inside(Vector2[] polygon, Vector2 point)
    {
        var (left, right) = (false, false);
        for (var i = 0; i < polygon.Length; i++)
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Length]);
            var side = ((b.X - a.X) * (point.Y - a.Y)) - ((b.Y - a.Y) * (point.X - a.X));
            left |= side > 1e-3f;
            right |= side < -1e-3f;
        }

        return !(left && right);
    }

    private static float Area(Vector2[] polygon)
    {
        var twice = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Length]);
            twice += (a.X * b.Y) - (b.X * a.Y);
        }

        return MathF.Abs(twice) / 2f;
    }
}
