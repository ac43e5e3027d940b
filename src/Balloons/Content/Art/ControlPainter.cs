using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Sources.Content.Art;

/// <summary>Plain white shapes for controls, tinted by their images: a disc for the rounded ends of bars.</summary>
public static class ControlPainter
{
    /// <summary>A white disc, anti-aliased, 128 pixels across.</summary>
    public static Sprite Disc()
    {
        const int Size = 128;
        var texture = Painter.Paint("disc", Size, Size, new Vector2(0.5f), Size, p =>
            Color.White.WithAlpha(Painter.Cover(ShapeField.Circle(p, 0.49f), 1f / Size)));
        return Sprite.Create(texture, new Vector2(0.5f), Size);
    }
}
