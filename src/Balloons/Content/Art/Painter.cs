using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Mathematics;
using Engine.Rendering;

namespace Sources.Content.Art;

/// <summary>Fills a texture from a function of the pixel's centre in units around a chosen origin, so that each
/// picture needs only its shape and colouring.</summary>
public static class Painter
{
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
