using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Sources.Content;

/// <summary>
/// White, anti-aliased shapes drawn by code at start-up, for images to tint with their colour. A shape is drawn at its
/// size in canvas units, so it stays crisp up to the reference canvas; equal shapes share one texture.
/// </summary>
public static class ShapeSprites
{
    private static readonly Dictionary<string, Sprite> Made = [];

    /// <summary>A rectangle with round corners of <paramref name="radius"/>; a <paramref name="softness"/> above one
    /// pixel blurs the edge, as for a shadow.</summary>
    public static Sprite RoundedRectangle(int width, int height, float radius, float softness = 1f)
    {
        var key = $"rect {width}x{height} r{radius} s{softness}";
        var half = new Vector2(width, height) / 2f;
        var inner = half - new Vector2(radius + softness);
        return Shape(key, width, height, softness, point =>
        {
            var q = Vector2.Abs(point - half) - inner;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        });
    }

    public static Sprite Circle(int diameter)
    {
        var centre = new Vector2(diameter / 2f);
        return Shape($"circle {diameter}", diameter, diameter, 1f, point => Vector2.Distance(point, centre) - (diameter / 2f) + 1f);
    }

    /// <summary>A thick arrow head pointing left, as on a back button.</summary>
    public static Sprite LeftChevron(int size)
    {
        var thickness = size * 0.07f;
        var tip = new Vector2(size * 0.34f, size / 2f);
        var top = new Vector2(size * 0.62f, size * 0.2f);
        var bottom = new Vector2(size * 0.62f, size * 0.8f);
        return Shape($"chevron {size}", size, size, 1f, point =>
            MathF.Min(SegmentDistance(point, tip, top), SegmentDistance(point, tip, bottom)) - thickness);
    }

    private static float SegmentDistance(Vector2 point, Vector2 a, Vector2 b)
    {
        var along = Math.Clamp(Vector2.Dot(point - a, b - a) / Vector2.Dot(b - a, b - a), 0f, 1f);
        return Vector2.Distance(point, a + ((b - a) * along));
    }

    /// <summary>Fills a texture from a signed distance (negative inside), fading over <paramref name="softness"/> pixels.</summary>
    private static Sprite Shape(string key, int width, int height, float softness, Func<Vector2, float> distance)
    {
        if (Made.TryGetValue(key, out var made))
        {
            return made;
        }

        var texture = new Texture(width, height, key);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var alpha = Math.Clamp(0.5f - (distance(new Vector2(x + 0.5f, y + 0.5f)) / softness), 0f, 1f);
                texture.SetPixel(x, y, Color.White.WithAlpha(alpha));
            }
        }

        texture.Upload();
        var sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f));
        Made[key] = sprite;
        return sprite;
    }
}
