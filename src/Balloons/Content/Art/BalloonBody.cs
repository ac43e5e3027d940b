using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sources.Content.Art;

/// <summary>The body outline of each balloon form, about one world unit across, centred near the origin.</summary>
public static class BalloonBody
{
    /// <summary>The signed distance from <paramref name="p"/> to the body of <paramref name="form"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Distance(BalloonForm form, Vector2 p) => form switch
    {
        BalloonForm.Oval => Egg(p, new Vector2(0.46f, 0.56f)),
        BalloonForm.Circle => ShapeField.Circle(p, 0.5f),
        BalloonForm.Square => ShapeField.RoundedBox(p, new Vector2(0.45f, 0.45f), 0.14f),
        BalloonForm.Triangle => ShapeField.TriangleDown(p - new Vector2(0f, 0.08f), 0.56f, 0.12f),
        BalloonForm.Rhombus => ShapeField.Rhombus(p, new Vector2(0.44f, 0.6f), 0.08f),
        BalloonForm.Star => ShapeField.Star(p + new Vector2(0f, 0.04f), 0.62f, 0.5f, 0.08f),
        BalloonForm.Flower => ShapeField.Flower(p, 0.47f, 0.06f, 6),
        BalloonForm.Heart => ShapeField.Heart(p + new Vector2(0f, 0.5f), 0.95f),
        BalloonForm.Elongated => Egg(p, new Vector2(0.3f, 0.62f)),
        BalloonForm.Moon => ShapeField.Moon(ShapeField.Rotate(p - new Vector2(-0.08f, 0f), -0.35f), 0.34f, 0.5f, 0.42f),
        BalloonForm.Number => Egg(p, new Vector2(0.5f, 0.58f)),
        _ => ShapeField.Circle(p, 0.5f),
    };

    /// <summary>An ellipse a little wider above its middle than below, as a rubber balloon is.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Egg(Vector2 p, Vector2 radii)
    {
        var widening = 1f + (0.1f * Math.Clamp(p.Y / radii.Y, -1f, 1f));
        return ShapeField.Ellipse(new Vector2(p.X / widening, p.Y), radii);
    }
}
