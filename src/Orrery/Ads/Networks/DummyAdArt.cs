using Engine.Mathematics;
using Engine.Rendering;

namespace Orrery.Ads.Networks;

/// <summary>Textures the test network draws with: the grey backdrop of every placeholder, and rounded faces for its
/// buttons and badge, made at the size they are drawn so that the corners stay round and smooth.</summary>
internal static class DummyAdArt
{
    private const int BackdropSize = 256;

    /// <summary>A vertical blend from (38, 38, 38) at the bottom row to (58, 58, 58) at the top.</summary>
    public static Texture Backdrop()
    {
        var texture = new Texture(BackdropSize, BackdropSize, "AdsNetworkDummy");
        var bottom = Color.FromBytes(38, 38, 38);
        var top = Color.FromBytes(58, 58, 58);
        for (var row = 0; row < BackdropSize; row++)
        {
            // Rows are counted from the bottom edge; the texture stores them from the top.
            var color = Color.Lerp(bottom, top, row / (float)(BackdropSize - 1));
            for (var x = 0; x < BackdropSize; x++)
            {
                texture.SetPixel(x, BackdropSize - 1 - row, color);
            }
        }

        texture.Upload();
        return texture;
    }

    /// <summary>A rounded rectangle of the given pixel size, lighter at the top, with anti-aliased corners; the same
    /// texture when <paramref name="reuse"/> already has that size.</summary>
    public static Texture Rounded(Texture? reuse, int width, int height, Color color)
    {
        width = Math.Max(width, 1);
        height = Math.Max(height, 1);
        if (reuse is not null && reuse.Width == width && reuse.Height == height)
        {
            return reuse;
        }

        var texture = new Texture(width, height, "AdsNetworkDummyButton");
        var radius = MathF.Min(width, height) * 0.3f;
        var top = Color.Lerp(color, Color.White, 0.12f);
        for (var y = 0; y < height; y++)
        {
            var shade = Color.Lerp(top, color, y / (float)height);
            for (var x = 0; x < width; x++)
            {
                var coverage = Coverage(x + 0.5f, y + 0.5f, width, height, radius);
                texture.SetPixel(x, y, shade.WithAlpha(shade.A * coverage));
            }
        }

        texture.Upload();
        return texture;
    }

    /// <summary>How much of the pixel centred at (x, y) lies inside the rounded rectangle, from 0 to 1.</summary>
    private static float Coverage(float x, float y, int width, int height, float radius)
    {
        var dx = MathF.Max(MathF.Max(radius - x, x - (width - radius)), 0f);
        var dy = MathF.Max(MathF.Max(radius - y, y - (height - radius)), 0f);
        var outside = MathF.Sqrt((dx * dx) + (dy * dy)) - radius;
        return Math.Clamp(0.5f - outside, 0f, 1f);
    }
}
