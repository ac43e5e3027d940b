/*
 * Checks which element receives a pointer event, and in which order events arrive, by sending
 * input through a headless engine. A test builds a canvas tree, gives elements components that
 * write to one shared list, hands mouse or touch input to the backend and steps the host so that
 * it is processed. The joined list is compared with one string, so a missing, extra or misplaced
 * event fails the test. Layout is given in canvas units but input in screen pixels, so positions
 * are halved between the two.
 */
using System.Numerics;
using Engine.Headless;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    // At 960 x 540 a canvas unit is half a screen pixel; the points below are in canvas units.
    private const int Width = 960;
    private const int Height = 540;

    /// <summary>
    /// By x: 300 lies only on "under"; 500 lies on both "under" and "over", and the later sibling
    /// wins; 900 meets "glass", which takes the press and logs nothing; 1300 falls through "ghost"
    /// to "floor" on the back canvas. The last row misses the front canvas altogether.
    /// </summary>
    [Theory]
    [InlineData(300f, 300f, "under:down under:up under:click")]
    [InlineData(500f, 300f, "over:down over:up over:click")]
    [InlineData(900f, 300f, "")]
    [InlineData(1300f, 300f, "floor:down floor:up floor:click")]
    [InlineData(1700f, 300f, "button:clicked")]
    [InlineData(1000f, 800f, "floor:down floor:up floor:click")]
    public void A_press_goes_to_the_topmost_element_that_takes_it(float x, float y, string expected)
    {
        using var host = new HeadlessHost(screenWidth: Width, screenHeight: Height).Start();
        var log = new List<string>();
        var front = UiTree.Canvas("front", sortOrder: 1);
        Logged(UiTree.ImageBox(front, "under", 100f, 100f, 600f, 400f), log);
        Logged(UiTree.ImageBox(front, "over", 400f, 100f, 300f, 400f), log);
        // A fully transparent image still takes touches, so the press does not reach the floor
        // behind it and the log stays empty.
        UiTree.ImageBox(front, "glass", 800f, 100f, 300f, 400f).Color = Color.Clear;
        var passThrough = UiTree.Box(front, "pass-through", 1200f, 100f, 300f, 400f);
        // Set on the parent, this also exempts the child image, which would take touches by
        // itself.
        passThrough.AddComponent<GroupOpacity>().BlocksTouches = false;
        Logged(UiTree.ImageBox(passThrough, "ghost", 0f, 0f, 300f, 400f), log);
        var button = UiTree.ImageBox(front, "button", 1600f, 100f, 300f, 400f).Owner.AddComponent<Button>();
        button.Clicked += () => log.Add("button:clicked");
        UiTree.Box(button.Owner, "label", 50f, 50f, 200f, 100f).AddComponent<Label>().ReceivesTouches = true;
        var back = UiTree.Canvas("back", sortOrder: 0);
        Logged(UiTree.ImageBox(back, "floor", 0f, 0f, 1920f, 1080f), log);

        var screenPoint = new Vector2(x, y) / 2f;
        Assert.True(UiPointer.IsOverElement(screenPoint));
        UiTree.Click(host, screenPoint);

        Assert.Equal(expected, string.Join(' ', log));
    }

    [Fact]
    public void Only_touch_receiving_elements_count_as_under_the_pointer()
    {
        using var host = new HeadlessHost(screenWidth: Width, screenHeight: Height).Start();
        var canvas = UiTree.Canvas();
        UiTree.ImageBox(canvas, "image", 0f, 0f, 100f, 100f);
        // The label covers screen x 100 to 150, so the point (125, 25) is on it and still must not
        // count: a label takes touches only once ReceivesTouches is set.
        UiTree.Box(canvas, "label", 200f, 0f, 100f, 100f).AddComponent<Label>().Text = "not a target";

        Assert.True(UiPointer.IsOverElement(new Vector2(25f, 25f)));
        Assert.False(UiPointer.IsOverElement(new Vector2(125f, 25f)));
        Assert.False(UiPointer.IsOverElement(new Vector2(300f, 300f)));
    }

    // The strip follows drags and holds an item that takes clicks; the threshold is 10 canvas units, 5 screen pixels.
    [Theory]
    [InlineData(4f, "item:down item:up item:click")]
    [InlineData(12f, "item:down strip:begin strip:drag 8 strip:end item:up")]
    public void A_drag_begins_past_its_threshold_and_then_no_click_follows(float farthest, string expected)
    {
        using var host = new HeadlessHost(screenWidth: Width, screenHeight: Height).Start();
        var log = new List<string>();
        var strip = UiTree.Box(UiTree.Canvas(), "strip", 0f, 0f, 1920f, 400f);
        strip.AddComponent<DragOnly>().Log = log;
        // The item covers screen x 400 to 600, so a touch ending at 512 is still on it; the click
        // is missing because of the drag, not because the pointer left.
        var item = UiTree.ImageBox(strip, "item", 800f, 0f, 400f, 400f).Owner;
        item.AddComponent<PressOnly>().Log = log;
        var start = new Vector2(500f, 100f);

        host.Backend.Touch(3, start, TouchPhase.Began);
        host.Step();
        // Four pixels are 8 canvas units, below the threshold, so no drag begins here. In the
        // second row the next move goes from 4 to 12 pixels, and the drag reports that frame's 8
        // rather than the 12 since the press.
        host.Backend.Touch(3, start + new Vector2(4f, 0f), TouchPhase.Moved);
        host.Step();
        host.Backend.Touch(3, start + new Vector2(farthest, 0f), TouchPhase.Moved);
        host.Step();
        // A frame without movement must not add a drag event.
        host.Backend.Touch(3, start + new Vector2(farthest, 0f), TouchPhase.Stationary);
        host.Step();
        host.Backend.Touch(3, start + new Vector2(farthest, 0f), TouchPhase.Ended);
        host.Step();

        Assert.Equal(expected, string.Join(' ', log));
    }

    [Fact]
    public void Release_away_from_the_pressed_element_gives_up_but_no_click_and_a_lost_touch_ends_its_drag()
    {
        using var host = new HeadlessHost(screenWidth: Width, screenHeight: Height).Start();
        var log = new List<string>();
        var canvas = UiTree.Canvas();
        Logged(UiTree.ImageBox(canvas, "a", 0f, 0f, 400f, 400f), log);
        Logged(UiTree.ImageBox(canvas, "b", 1000f, 0f, 400f, 400f), log);

        host.Backend.PointerDown(new Vector2(100f, 100f));
        host.Step();
        // Movement and release arrive in one frame: the 500 pixels are still reported as a drag
        // before its end, and the up goes to the pressed "a", not to "b" under the pointer.
        host.Backend.PointerUp(new Vector2(600f, 100f));
        host.Step();
        Assert.Equal("a:down a:begin a:drag 500 a:end a:up", string.Join(' ', log));

        log.Clear();
        host.Backend.Touch(1, new Vector2(600f, 100f), TouchPhase.Began);
        host.Step();
        host.Backend.Touch(1, new Vector2(650f, 100f), TouchPhase.Moved);
        host.Step();
        // Nothing is reported for touch 1 in this frame, so it counts as lost. Its drag ends and
        // the up follows, but no click, although 650 is still on "b", which covers 500 to 700.
        host.Step();
        Assert.Equal("b:down b:begin b:drag 50 b:end b:up", string.Join(' ', log));
    }

    private static void Logged(Image image, List<string> log) => image.Owner.AddComponent<PointerLog>().Log = log;

    private sealed class DragOnly : Component, IDragReceiver
    {
        public List<string> Log { get; set; } = [];

        public void OnBeginDrag(PointerEvent pointer) => Log.Add("strip:begin");

        public void OnDrag(PointerEvent pointer) => Log.Add($"strip:drag {pointer.Delta.X}");

        public void OnEndDrag(PointerEvent pointer) => Log.Add("strip:end");
    }

    private sealed class PressOnly : Component, IPointerDownReceiver, IPointerUpReceiver, IClickReceiver
    {
        public List<string> Log { get; set; } = [];

        public void OnPointerDown(PointerEvent pointer) => Log.Add("item:down");

        public void OnPointerUp(PointerEvent pointer) => Log.Add("item:up");

        public void OnClick(PointerEvent pointer) => Log.Add("item:click");
    }
}
