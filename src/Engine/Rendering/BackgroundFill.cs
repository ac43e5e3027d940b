using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Fills the whole screen with a background: one colour, or a gradient in bands from the bottom up.</summary>
public static class BackgroundFill
{
    /// <summary>Fills <paramref name="width"/> by <paramref name="height"/> pixels with <paramref name="gradient"/>'s
    /// colours evenly spaced from the bottom to the top, or with <paramref name="color"/> when it has fewer than two.</summary>
    public static void Draw(IRenderer renderer, float width, float height, Color color, IReadOnlyList<Color> gradient)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        ArgumentNullException.ThrowIfNull(gradient);
        if (gradient.Count < 2)
        {
            renderer.FillRectangle(new Rect(0f, 0f, width, height), color);
            return;
        }

        // Each band's edges are worked out the same way from both sides, so neighbouring bands meet without a seam.
        var bands = gradient.Count - 1;
        for (var i = 0; i < bands; i++)
        {
            var bottom = MathF.Round(height * i / bands);
            var top = MathF.Round(height * (i + 1) / bands);
            renderer.FillGradient(new Rect(0f, bottom, width, top - bottom), gradient[i], gradient[i + 1]);
        }
    }
}
