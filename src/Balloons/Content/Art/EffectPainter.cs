using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Sources.Content.Art;

/// <summary>The pieces of a pop: a soft rounded scrap, white so that a renderer tints it to the balloon's colour,
/// and the white ring that flashes outwards.</summary>
public static class EffectPainter
{
    private const float PixelsPerUnit = 200f;

    // The pieces and the ring are sized for a balloon body, which is this many world units across.
    private const float Body = BalloonPainter.BodyUnit;

    /// <summary>A rounded scrap about 0.24 units across.</summary>
    public static Sprite Piece()
    {
        var pixel = 1f / PixelsPerUnit;
        var texture = Painter.Paint("pop-piece", 60, 60, new Vector2(0.5f), PixelsPerUnit, p =>
        {
            var d = ShapeField.Ellipse(ShapeField.Rotate(p, 0.5f), new Vector2(0.085f, 0.06f) * Body);
            var shade = Color.Lerp(Color.White, new Color(0.82f, 0.82f, 0.82f), Painter.SmoothStep((p.Y + (0.06f * Body)) / (-0.12f * Body) + 1f));
            return shade.WithAlpha(Painter.Cover(d, pixel));
        });
        return Sprite.Create(texture, new Vector2(0.5f), PixelsPerUnit);
    }

    /// <summary>A thin ring as wide as a balloon body.</summary>
    public static Sprite Ring()
    {
        var pixel = 1f / PixelsPerUnit;
        var texture = Painter.Paint("pop-ring", 330, 330, new Vector2(0.5f), PixelsPerUnit, p =>
            Color.White.WithAlpha(Painter.Cover(MathF.Abs(p.Length() - (0.5f * Body)) - (0.022f * Body), pixel)));
        return Sprite.Create(texture, new Vector2(0.5f), PixelsPerUnit);
    }
}
