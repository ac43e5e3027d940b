using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Sources.Content.Art;

/// <summary>Thin wavy ribbons hanging from a balloon's knot, in quiet greys and blues.</summary>
public static class RibbonPainter
{
    /// <summary>How many different ribbons there are.</summary>
    public const int Variants = 3;

    private const float HalfWidth = 0.011f * BalloonPainter.BodyUnit;

    private static readonly Color[] Colours = [Color.FromHex("#7F93A8"), Color.FromHex("#8C9DB5"), Color.FromHex("#6F8399")];

    /// <summary>Ribbon <paramref name="variant"/>, its pivot at the top, <see cref="BalloonPainter.RibbonLength"/> long.</summary>
    public static Sprite Ribbon(int variant)
    {
        var length = BalloonPainter.RibbonLength;
        var waves = 1.2f + (0.45f * variant);
        var amplitude = (0.035f + (0.01f * variant)) * BalloonPainter.BodyUnit;
        var colour = Colours[variant % Colours.Length];
        var points = new Vector2[40];
        for (var i = 0; i < points.Length; i++)
        {
            var t = i / (points.Length - 1f);
            // The wave grows towards the free end, as a ribbon hangs still at the knot.
            points[i] = new Vector2(amplitude * t * MathF.Sin(t * waves * MathF.Tau), -t * length);
        }

        var pixel = 1f / BalloonPainter.PixelsPerUnit;
        var width = (int)MathF.Ceiling(2f * (amplitude + HalfWidth) * BalloonPainter.PixelsPerUnit) + 8;
        var height = (int)MathF.Ceiling(length * BalloonPainter.PixelsPerUnit) + 6;
        var pivot = new Vector2(0.5f, 1f - (3f / height));
        var texture = Painter.Paint($"ribbon-{variant}", width, height, pivot, BalloonPainter.PixelsPerUnit, p =>
            colour.WithAlpha(Painter.Cover(ShapeField.Polyline(p, points) - HalfWidth, pixel)));
        return Sprite.Create(texture, pivot, BalloonPainter.PixelsPerUnit);
    }
}
