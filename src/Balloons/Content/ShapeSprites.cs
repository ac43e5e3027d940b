using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Sources.Content.Art;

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
        var half = (new Vector2(width, height) / 2f) - new Vector2(softness);
        return Shape(key, width, height, softness, point => ShapeField.RoundedBox(point, half, radius));
    }

    public static Sprite Circle(int diameter)
    {
        return Shape($"circle {diameter}", diameter, diameter, 1f, point => ShapeField.Circle(point, (diameter / 2f) - 1f));
    }

    /// <summary>A thick arrow head pointing left, as on a back button.</summary>
    public static Sprite LeftChevron(int size)
    {
        var thickness = size * 0.07f;
        var tip = new Vector2(size * -0.16f, 0f);
        var top = new Vector2(size * 0.12f, size * 0.3f);
        var bottom = new Vector2(size * 0.12f, size * -0.3f);
        return Shape($"chevron {size}", size, size, 1f, point =>
            MathF.Min(ShapeField.Segment(point, tip, top), ShapeField.Segment(point, tip, bottom)) - thickness);
    }

    /// <summary>Paints a white shape from its signed distance (negative inside) in pixels from the texture's centre,
    /// fading over <paramref name="softness"/> pixels.</summary>
    private static Sprite Shape(string key, int width, int height, float softness, Func<Vector2, float> distance)
    {
        if (Made.TryGetValue(key, out var made))
        {
            return made;
        }

        var pivot = new Vector2(0.5f, 0.5f);
        var texture = Painter.Paint(key, width, height, pivot, 1f, point => Color.White.WithAlpha(Painter.Cover(distance(point), softness)));
        var sprite = Sprite.Create(texture, pivot);
        Made[key] = sprite;
        return sprite;
    }
}
