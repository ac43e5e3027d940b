using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Sources;

/// <summary>
/// Paints flat shapes into a square texture, layer over layer, each given as a test of whether a point lies inside.
/// Points run from (-0.5, -0.5) at the lower-left corner to (0.5, 0.5) at the upper right. Every pixel is sampled
/// four by four times, so that edges come out smooth at any shape.
/// </summary>
internal static class ShapePainter
{
    private const int Samples = 4;

    public static Texture Paint(int size, string name, params (Func<Vector2, bool> Inside, Color Color)[] layers)
    {
        var texture = new Texture(size, size, name);
        var edge = layers.Length > 0 ? layers[0].Color.WithAlpha(0f) : Color.Clear;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var pixel = edge;
                foreach (var (inside, color) in layers)
                {
                    var coverage = Coverage(inside, x, y, size);
                    if (coverage > 0f)
                    {
                        pixel = Over(color.WithAlpha(color.A * coverage), pixel);
                    }
                }

                texture.SetPixel(x, y, pixel);
            }
        }

        texture.Upload();
        return texture;
    }

    /// <summary>Straight-alpha "over": <paramref name="top"/> laid on <paramref name="below"/>.</summary>
    internal static Color Over(Color top, Color below)
    {
        var alpha = top.A + (below.A * (1f - top.A));
        if (alpha <= 0f)
        {
            return below;
        }

        var weight = below.A * (1f - top.A);
        return new Color(
            ((top.R * top.A) + (below.R * weight)) / alpha,
            ((top.G * top.A) + (below.G * weight)) / alpha,
            ((top.B * top.A) + (below.B * weight)) / alpha,
            alpha);
    }

    private static float Coverage(Func<Vector2, bool> inside, int x, int y, int size)
    {
        var hits = 0;
        for (var sy = 0; sy < Samples; sy++)
        {
            for (var sx = 0; sx < Samples; sx++)
            {
                var u = ((x + ((sx + 0.5f) / Samples)) / size) - 0.5f;
                var v = 0.5f - ((y + ((sy + 0.5f) / Samples)) / size);
                if (inside(new Vector2(u, v)))
                {
                    hits++;
                }
            }
        }

        return hits / (float)(Samples * Samples);
    }
}
