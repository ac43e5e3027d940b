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
    /// pixel blurs the edge, as for a shadow. Only the corners and a sliver between them are painted: the image
    /// stretches the sliver, whose rows and columns are all alike, so a panel the size of the screen costs no more
    /// than a button.</summary>
    public static Sprite RoundedRectangle(int width, int height, float radius, float softness = 1f)
    {
        // From the texture's edge inwards: the blur, the corner's curve, and, where the blur is wider than the
        // curve, the inner half of the blur bending round the corner.
        var corner = (int)MathF.Ceiling(radius + softness + MathF.Max(0f, (softness / 2f) - radius)) + 1;
        var (paintedWidth, left, right) = Cut(width, corner);
        var (paintedHeight, bottom, top) = Cut(height, corner);
        var half = (new Vector2(paintedWidth, paintedHeight) / 2f) - new Vector2(softness);
        return Shape($"rect {paintedWidth}x{paintedHeight} r{radius} s{softness}", paintedWidth, paintedHeight, softness,
            point => ShapeField.RoundedBox(point, half, radius), new SliceBorder(left, bottom, right, top));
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
    /// fading over <paramref name="softness"/> pixels; with a <paramref name="border"/>, images stretch it between.</summary>
    private static Sprite Shape(string key, int width, int height, float softness, Func<Vector2, float> distance, SliceBorder border = default)
    {
        if (Made.TryGetValue(key, out var made))
        {
            return made;
        }

        var pivot = new Vector2(0.5f, 0.5f);
        var texture = Painter.Paint(key, width, height, pivot, 1f, point => Color.White.WithAlpha(Painter.Cover(distance(point), softness)));
        var sprite = border.IsNone ? Sprite.Create(texture, pivot) : Sprite.Sliced(texture, border);
        Made[key] = sprite;
        return sprite;
    }

    /// <summary>The painted length of one side and its two borders: two corners and two stretchable pixels between
    /// them, or the whole side when it is no longer than that.</summary>
    private static (int Painted, int First, int Second) Cut(int length, int corner)
    {
        var painted = Math.Min(length, (2 * corner) + 2);
        var first = painted == length ? (length - 1) / 2 : corner;
        return (painted, first, painted - first - (painted == length ? 1 : 2));
    }
}
