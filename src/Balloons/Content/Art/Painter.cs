using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Mathematics;
using Engine.Rendering;

namespace Sources.Content.Art;

/// <summary>Fills a texture from a function of the pixel's centre in units around a chosen origin, so that each
/// picture needs only its shape and colouring: the one set of painting steps behind every picture the game draws.</summary>
public static class Painter
{
    /// <summary>Samples across and down a pixel of a layered picture.</summary>
    private const int Samples = 4;

    /// <summary>A <paramref name="width"/> by <paramref name="height"/> texture whose pixel centres are offered to
    /// <paramref name="colour"/> in units (<paramref name="pixelsPerUnit"/> pixels each) from the texture's
    /// pivot <paramref name="pivot"/> (a fraction from the bottom-left corner), y up.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Texture Paint(string name, int width, int height, Vector2 pivot, float pixelsPerUnit, Func<Vector2, Color> colour)
    {
        ArgumentNullException.ThrowIfNull(colour);
        var texture = new Texture(width, height, name);
        var origin = pivot * new Vector2(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var point = (new Vector2(x + 0.5f, height - y - 0.5f) - origin) / pixelsPerUnit;
                texture.SetPixel(x, y, colour(point));
            }
        }

        texture.Upload();
        return texture;
    }

    /// <summary>A square texture of flat layers laid one over the other, each given as a test of whether a point lies
    /// inside; points run from (-0.5, -0.5) at the lower-left corner to (0.5, 0.5) at the upper right. Every pixel is
    /// sampled four by four times, so that edges come out smooth at any shape.</summary>
    public static Texture Layers(int size, string name, params (Func<Vector2, bool> Inside, Color Color)[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        var edge = layers.Length > 0 ? layers[0].Color.WithAlpha(0f) : Color.Clear;
        var step = 1f / (Samples * size);
        return Paint(name, size, size, new Vector2(0.5f), size, p =>
        {
            var pixel = edge;
            foreach (var (inside, color) in layers)
            {
                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var offset = new Vector2(sx - ((Samples - 1) / 2f), ((Samples - 1) / 2f) - sy) * step;
                        hits += inside(p + offset) ? 1 : 0;
                    }
                }

                if (hits > 0)
                {
                    pixel = Over(color.WithAlpha(color.A * hits / (Samples * Samples)), pixel);
                }
            }

            return pixel;
        });
    }

    /// <summary>Straight-alpha "over": <paramref name="top"/> laid on <paramref name="below"/>.</summary>
    public static Color Over(Color top, Color below)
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

    /// <summary>How much of a pixel of size <paramref name="pixel"/> lies inside a shape at signed distance <paramref name="d"/>.</summary>
    public static float Cover(float d, float pixel) => Math.Clamp(0.5f - (d / pixel), 0f, 1f);

    public static float SmoothStep(float t)
    {
        var clamped = Math.Clamp(t, 0f, 1f);
        return clamped * clamped * (3f - (2f * clamped));
    }

    /// <summary>A smooth union of two distances that blends them over <paramref name="k"/>.</summary>
    public static float SmoothMin(float a, float b, float k)
    {
        var h = Math.Clamp(0.5f + (0.5f * (b - a) / k), 0f, 1f);
        return float.Lerp(b, a, h) - (k * h * (1f - h));
    }
}
