using System.Numerics;

namespace Engine.Raylib.Rendering;

/// <summary>
/// A convex polygon around the part of a picture that shows, for drawing the picture as that polygon instead of its
/// rectangle: a software renderer works out every pixel a drawing covers, clear or not, and a balloon's round body
/// leaves a quarter of its rectangle clear. Every pixel that is not clear lies inside, grown by a texture pixel all
/// round as <see cref="TextureTrim"/> grows its area, so that what is left out samples only clear pixels and the
/// picture looks exactly the same. The polygon's sides lie at <see cref="Sides"/> directions evenly round, touching the
/// pixels' extremes: a circle's polygon is a hundredth larger than the circle.
/// </summary>
internal static class TextureOutline
{
    public const int Sides = 16;

    /// <summary>The polygon's corners in texture pixels from the top-left corner, in order round it; empty when the
    /// picture is clear, or when the polygon would leave out less than a tenth of the visible area, where the
    /// rectangle is as cheap.</summary>
    public static Vector2[] Around(ReadOnlySpan<byte> rgba, int width, int height)
    {
        Span<float> reach = stackalloc float[Sides];
        reach.Fill(float.MinValue);
        Span<Vector2> normals = stackalloc Vector2[Sides];
        for (var side = 0; side < Sides; side++)
        {
            var (sin, cos) = MathF.SinCos(side * MathF.Tau / Sides);
            normals[side] = new Vector2(cos, sin);
        }

        var any = false;
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            var first = -1;
            var last = -1;
            for (var x = 0; x < width; x++)
            {
                if (row[(x * 4) + 3] != 0)
                {
                    first = first < 0 ? x : first;
                    last = x;
                }
            }

            if (first < 0)
            {
                continue;
            }

            any = true;
            // The row's visible run, grown by a pixel all round, within the picture.
            var left = MathF.Max(0f, first - 1f);
            var right = MathF.Min(width, last + 2f);
            var upper = MathF.Max(0f, y - 1f);
            var lower = MathF.Min(height, y + 2f);
            foreach (var corner in (ReadOnlySpan<Vector2>)[new(left, upper), new(right, upper), new(left, lower), new(right, lower)])
            {
                for (var side = 0; side < Sides; side++)
                {
                    reach[side] = MathF.Max(reach[side], Vector2.Dot(corner, normals[side]));
                }
            }
        }

        if (!any)
        {
            return [];
        }

        var corners = new Vector2[Sides];
        var between = MathF.Sin(MathF.Tau / Sides);
        for (var side = 0; side < Sides; side++)
        {
            // Where this side's line meets the next one's.
            var next = (side + 1) % Sides;
            var (a, b) = (normals[side], normals[next]);
            corners[side] = new Vector2((reach[side] * b.Y) - (reach[next] * a.Y), (a.X * reach[next]) - (b.X * reach[side])) / between;
        }

        var boxArea = (reach[0] + reach[Sides / 2]) * (reach[Sides / 4] + reach[3 * Sides / 4]);
        return Area(corners) <= 0.9f * boxArea ? corners : [];
    }

    private static float Area(ReadOnlySpan<Vector2> polygon)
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
