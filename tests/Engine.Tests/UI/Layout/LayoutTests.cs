/*
 * Checks the layout arithmetic: how a canvas derives its scale from the screen size, and how
 * anchors, pivot, size and object scale turn into a rectangle. Positions run from the lower-left
 * corner with y up. The tests build elements under UiTree.Canvas and ask for their rectangles
 * straight away, without stepping a frame.
 */
using System.Numerics;
using Engine.Headless;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// At 3840 by 1080 the width ratio is 2 and the height ratio 1. A match of 0 takes the first, 1
    /// takes the second, and 0.5 gives their geometric mean, the square root of 2, not the average
    /// of 1.5. A screen of no size gives 1.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(3840, 2160, 0.5f, 2f)]
    [InlineData(3840, 1080, 0f, 2f)]
    [InlineData(3840, 1080, 1f, 1f)]
    [InlineData(3840, 1080, 0.5f, 1.4142135f)]
    [InlineData(0, 0, 0.5f, 1f)]
    public void The_scale_factor_blends_the_width_and_height_ratios(int width, int height, float match, float expected) =>
        Assert.Equal(expected, Canvas.ScaleFactorFor(width, height, match), 4);

    // At 960 x 540 one canvas unit is half a screen pixel; the canvas is 1920 x 1080 units.
    [Theory]
    [InlineData("stretched with margins", 0f, 0f, 1f, 1f, 0f, 0f, -40f, -20f, 0.5f, 0.5f, 1f, 10f, 5f, 940f, 530f)]
    [InlineData("centred with a size", 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 0.5f, 0.5f, 1f, 430f, 245f, 100f, 50f)]
    [InlineData("top-left pivot, moved", 0f, 1f, 0f, 1f, 10f, -10f, 100f, 50f, 0f, 1f, 1f, 5f, 510f, 50f, 25f)]
    [InlineData("centred, scaled about the pivot", 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 0.5f, 0.5f, 2f, 380f, 220f, 200f, 100f)]
    [InlineData("scaled about a corner pivot", 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 0f, 0f, 0.5f, 480f, 270f, 50f, 25f)]
    [InlineData("stretched across, fixed height at the bottom", 0f, 0f, 1f, 0f, 0f, 20f, 0f, 40f, 0.5f, 0f, 1f, 0f, 10f, 960f, 20f)]
    public void A_layout_places_its_rectangle_in_the_canvas(
        string name, float minX, float minY, float maxX, float maxY, float x, float y, float w, float h,
        float pivotX, float pivotY, float scale, float screenX, float screenY, float screenW, float screenH)
    {
        using var host = new HeadlessHost(screenWidth: 960, screenHeight: 540).Start();
        var element = new SceneObject(name);
        element.SetParent(UiTree.Canvas());
        element.LocalScale = new Vector3(scale, scale, 1f);
        var layout = element.AddComponent<RectLayout>();
        layout.AnchorMin = new Vector2(minX, minY);
        layout.AnchorMax = new Vector2(maxX, maxY);
        layout.AnchoredPosition = new Vector2(x, y);
        // The size is added to the span between the anchors: a full stretch with -40 is 1920 - 40
        // = 1880 units, or 940 pixels. With both anchors at the top left and a pivot of (0, 1),
        // the corner lies at (10, 1070) and the 50 units hang down to 1020, so the screen y is
        // 510.
        layout.SizeDelta = new Vector2(w, h);
        layout.Pivot = new Vector2(pivotX, pivotY);

        Assert.Equal(new Rect(screenX, screenY, screenW, screenH), layout.GetScreenRect());
        Assert.Equal(new Rect(screenX * 2f, screenY * 2f, screenW * 2f, screenH * 2f), layout.GetCanvasRect());
    }

    [Fact]
    public void A_scaled_parent_scales_its_children_with_it()
    {
        using var host = new HeadlessHost().Start();
        var panel = UiTree.Box(UiTree.Canvas(), "panel", 100f, 100f, 400f, 200f);
        // A pivot in the lower-left corner keeps that corner at (100, 100) when the panel is
        // halved. The child's offset shrinks along with its size: 100 + 40 * 0.5 = 120 and 100 +
        // 20 * 0.5 = 110.
        panel.GetComponent<RectLayout>()!.Pivot = Vector2.Zero;
        panel.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var child = UiTree.Box(panel, "child", 40f, 20f, 100f, 100f);
        var stretched = new SceneObject("stretched");
        stretched.SetParent(panel);
        stretched.AddComponent<RectLayout>().FillParent();

        Assert.Equal(new Rect(120f, 110f, 50f, 50f), child.GetComponent<RectLayout>()!.GetScreenRect());
        Assert.Equal(new Rect(100f, 100f, 200f, 100f), stretched.GetComponent<RectLayout>()!.GetScreenRect());
    }

    [Fact]
    public void Safe_area_anchors_fit_a_stretched_layout_to_the_safe_area()
    {
        var safeArea = new Rect(0f, 100f, 1080f, 2000f);
        var (min, max) = SafeAreaAnchors.From(safeArea, 1080, 2200);

        Assert.Equal(0f, min.X);
        Assert.Equal(100f / 2200f, min.Y, 5);
        Assert.Equal(1f, max.X);
        Assert.Equal(2100f / 2200f, max.Y, 5);

        using var host = new HeadlessHost(screenWidth: 1080, screenHeight: 2200).Start();
        var screen = new SceneObject("screen");
        screen.SetParent(UiTree.Canvas());
        var layout = screen.AddComponent<RectLayout>();
        layout.FillParent();
        // FillParent stretches the layout over the whole canvas, and the anchors set after it
        // narrow that to the safe area; in the other order the stretch would win. Anchors are
        // fractions of the screen, so the result doesn't depend on the canvas scale.
        layout.AnchorMin = min;
        layout.AnchorMax = max;
        var rect = layout.GetScreenRect();
        Assert.Equal(safeArea.X, rect.X, 3);
        Assert.Equal(safeArea.Y, rect.Y, 3);
        Assert.Equal(safeArea.Width, rect.Width, 3);
        Assert.Equal(safeArea.Height, rect.Height, 3);
    }
}
