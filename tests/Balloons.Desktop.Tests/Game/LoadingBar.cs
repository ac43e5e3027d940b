using System.Numerics;
using Balloons.Desktop.Tests.Window;
using Engine.Rendering;
using Engine.UI;
using Sources;

namespace Balloons.Desktop.Tests.Game;

/// <summary>The loading scene's bar as a screenshot shows it.</summary>
internal static class LoadingBar
{
    /// <summary>The share of the bar's length drawn in its fill colour, read along its middle row.</summary>
    public static float Filled(Texture shot)
    {
        var left = WindowSteps.OnCanvas(new Vector2(0.5f, 0.5f), LoadingScene.BarPosition - new Vector2(LoadingScene.BarSize.X / 2f, 0f));
        var length = LoadingScene.BarSize.X * Canvas.ScaleFactorFor(VirtualDisplay.Width, VirtualDisplay.Height, 0.5f);
        var row = shot.Height - 1 - (int)left.Y;
        var filled = 0;
        for (var x = (int)left.X; x < (int)(left.X + length); x++)
        {
            // The fill is a strong blue; the empty track is almost white.
            filled += shot.GetPixel(x, row) is { B: > 0.8f, R: < 0.3f } ? 1 : 0;
        }

        return filled / length;
    }
}
