/*
 * Checks the two static helpers of CanvasUtils, converting a world point to canvas units and
 * telling whether the pointer is over a widget. Each test first puts the component on a canvas and
 * steps the host, then calls the helpers through the type.
 */
using System.Numerics;
using Assets.Quillet.Common;
using Engine.Headless;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Balloons.Tests.Components;

public sealed class CanvasUtilsTests
{
    [Fact]
    public void A_world_point_is_placed_on_the_canvas_from_its_centre()
    {
        using var host = new HeadlessHost(screenWidth: 960, screenHeight: 540).Start();
        // The size is half the visible height, hence the 10 world units.
        new SceneObject("camera").AddComponent<Camera>().Size = 5f;
        var canvasObject = new SceneObject("canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasUtils>();
        host.Step();

        // 540 pixels show 10 world units, and the canvas keeps its 1920 x 1080 reference at half the window's size.
        Assert.Equal(0.5f, canvas.ScaleFactor, 4);
        Assert.Equal(Vector3.Zero, CanvasUtils.ConvertWorldToCanvas(Vector3.Zero));
        // One world unit is 54 pixels, or 108 canvas units at a scale of 0.5, so x = 2 gives 216
        // and y = -1 gives -108. The depth of 7 is dropped.
        Assert.Equal(new Vector3(216f, -108f, 0f), CanvasUtils.ConvertWorldToCanvas(new Vector3(2f, -1f, 7f)));
    }

    [Fact]
    public void The_pointer_is_over_the_interface_only_above_a_widget_that_takes_touches()
    {
        using var host = new HeadlessHost(screenWidth: 1920, screenHeight: 1080).Start();
        var canvasObject = new SceneObject("canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasUtils>();
        var button = new SceneObject("button");
        button.SetParent(canvasObject);
        // Centred on the canvas, the button covers x from 860 to 1060 and y from 490 to 590, so
        // (960, 540) hits it and (100, 100) falls on bare canvas.
        button.AddComponent<RectLayout>().SizeDelta = new Vector2(200f, 100f);
        button.AddComponent<Image>();
        host.Step();

        host.Backend.PointerMove(new Vector2(960f, 540f));
        host.Step();
        Assert.True(CanvasUtils.IsPointerOverUIObject());

        host.Backend.PointerMove(new Vector2(100f, 100f));
        host.Step();
        Assert.False(CanvasUtils.IsPointerOverUIObject());
    }
}
