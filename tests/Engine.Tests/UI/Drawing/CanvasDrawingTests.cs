/*
 * Checks what the UI draws by reading the calls that the headless backend's renderer records. A
 * test starts a host, builds a tree of canvases and elements with UiTree, steps a frame and
 * compares the recorded rectangles, colours, source regions and texts, in order where order
 * matters. Screen coordinates have y pointing up, while texture regions count rows from the top.
 * The last test leaves out host.Step and drives pointer routing and the canvas pass directly, to
 * measure their allocations alone.
 */
using System.Numerics;
using Engine.Headless;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasDrawingTests
{
    [Fact]
    public void Canvases_draw_in_sort_order_parents_first_with_group_opacities_multiplied()
    {
        using var host = new HeadlessHost().Start();
        // The canvas that must be drawn last is made first, so drawing in order of creation would
        // fail the comparison.
        var front = UiTree.Canvas("front", sortOrder: 2);
        UiTree.ImageBox(front, "top", 0f, 0f, 10f, 10f).Color = Color.Black;
        var back = UiTree.Canvas("back", sortOrder: 1);
        var outer = UiTree.Box(back, "outer", 0f, 0f, 500f, 500f);
        outer.AddComponent<GroupOpacity>().Alpha = 0.5f;
        var panel = outer.AddComponent<Image>();
        // The panel's own alpha of 0.8 times its group's 0.5 gives the expected 0.4. The inner
        // image is opaque white under both groups, so it gets 0.5 * 0.5 = 0.25.
        panel.Color = new Color(1f, 0f, 0f, 0.8f);
        var inner = UiTree.Box(outer, "inner", 10f, 10f, 100f, 100f);
        inner.AddComponent<GroupOpacity>().Alpha = 0.5f;
        inner.AddComponent<Image>();
        var hidden = UiTree.Box(outer, "hidden", 0f, 0f, 50f, 50f);
        // A group alpha of zero must leave no call at all for what lies under it, not a call with
        // a transparent colour.
        hidden.AddComponent<GroupOpacity>().Alpha = 0f;
        UiTree.ImageBox(hidden, "under hidden", 0f, 0f, 10f, 10f);
        UiTree.ImageBox(outer, "switched off", 0f, 0f, 10f, 10f).Owner.SetActive(false);

        host.Step();

        var calls = host.Backend.Renderer.Calls;
        Assert.Equal(
            [
                new DrawCall(DrawCallKind.Rectangle, new Rect(0f, 0f, 500f, 500f), new Color(1f, 0f, 0f, 0.4f), null, null),
                new DrawCall(DrawCallKind.Rectangle, new Rect(10f, 10f, 100f, 100f), new Color(1f, 1f, 1f, 0.25f), null, null),
                new DrawCall(DrawCallKind.Rectangle, new Rect(0f, 0f, 10f, 10f), Color.Black, null, null),
            ],
            calls);
    }

    [Fact]
    public void An_image_with_a_sprite_draws_the_sprite_region_stretched_over_its_rectangle()
    {
        using var host = new HeadlessHost(screenWidth: 960, screenHeight: 540).Start();
        var texture = new Texture(64, 32, "atlas");
        var image = UiTree.ImageBox(UiTree.Canvas(), "picture", 100f, 100f, 400f, 200f);
        // The region is the right half of the 64 by 32 atlas. It must arrive unchanged as the
        // call's source, while the destination is halved by the canvas scale from 400 by 200 to
        // 200 by 100.
        image.Sprite = Sprite.Create(texture, new Rect(32f, 0f, 32f, 32f), new Vector2(0.5f, 0.5f));

        host.Step();

        var call = Assert.Single(host.Backend.Renderer.Calls);
        var expected = new DrawCall(DrawCallKind.Texture, new Rect(50f, 50f, 200f, 100f), Color.White, texture, null)
        {
            Source = new Rect(32f, 0f, 32f, 32f),
        };
        Assert.Equal(expected, call);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_border_at_the_canvas_scale_and_stretches_the_rest()
    {
        // At 960 by 540 a canvas unit is half a pixel: the border of 10 and 5 texture pixels is drawn 5 and 2.5 wide.
        using var host = new HeadlessHost(screenWidth: 960, screenHeight: 540).Start();
        var texture = new Texture(40, 30, "panel");
        var image = UiTree.ImageBox(UiTree.Canvas(), "panel", 100f, 100f, 400f, 200f);
        image.Sprite = Sprite.Sliced(texture, new SliceBorder(Left: 10f, Bottom: 5f, Right: 10f, Top: 5f));

        host.Step();

        // Screen rows run from the bottom up, texture rows from the top down.
        (float Y, float Height, float SourceY, float SourceHeight)[] rows = [(50f, 2.5f, 25f, 5f), (52.5f, 95f, 5f, 20f), (147.5f, 2.5f, 0f, 5f)];
        (float X, float Width, float SourceX, float SourceWidth)[] columns = [(50f, 5f, 0f, 10f), (55f, 190f, 10f, 20f), (245f, 5f, 30f, 10f)];
        // Pairing each row with each column gives nine pieces, bottom row first and left to right
        // within a row. The sequences are compared in order, so this also fixes the order of
        // drawing.
        var expected = rows.SelectMany(row => columns.Select(column =>
            (new Rect(column.X, row.Y, column.Width, row.Height), new Rect(column.SourceX, row.SourceY, column.SourceWidth, row.SourceHeight))));
        Assert.Equal(expected, host.Backend.Renderer.Calls.Select(call => (call.Destination, call.Source)));
    }

    [Fact]
    public void A_sliced_sprite_on_a_rectangle_smaller_than_its_border_shrinks_the_border_to_its_corners()
    {
        using var host = new HeadlessHost(screenWidth: 960, screenHeight: 540).Start();
        // The rectangle is 8 by 4 pixels, but the borders want 5 + 5 across and 2.5 + 2.5 up. Both
        // are shrunk by 0.8, to 4 and 2 a side, which leaves nothing for the middle and edges:
        // only four corners are drawn, each still taking its full 10 by 5 from the texture.
        var image = UiTree.ImageBox(UiTree.Canvas(), "small", 0f, 0f, 16f, 8f);
        image.Sprite = Sprite.Sliced(new Texture(40, 30, "panel"), new SliceBorder(10f, 5f, 10f, 5f));

        host.Step();

        Assert.Equal(
            [
                (new Rect(0f, 0f, 4f, 2f), new Rect(0f, 25f, 10f, 5f)),
                (new Rect(4f, 0f, 4f, 2f), new Rect(30f, 25f, 10f, 5f)),
                (new Rect(0f, 2f, 4f, 2f), new Rect(0f, 0f, 10f, 5f)),
                (new Rect(4f, 2f, 4f, 2f), new Rect(30f, 0f, 10f, 5f)),
            ],
            host.Backend.Renderer.Calls.Select(call => (call.Destination, call.Source)));
    }

    [Fact]
    public void A_label_wraps_between_words_to_fit_its_width()
    {
        // The recording renderer measures half the size per character: at size 20 ten characters fill 100 pixels.
        using var host = new HeadlessHost().Start();
        var label = UiTree.Box(UiTree.Canvas(), "text", 0f, 0f, 100f, 200f).AddComponent<Label>();
        label.FontSize = 20f;
        label.Alignment = TextAlignment.TopLeft;
        // With "ccc" the first line would be 11 characters, or 110 pixels, so it breaks before it.
        // The run of twelve d's is wider than the label but has no space to break at, so it stays
        // whole on a line of its own. The line feed forces the last break. Lines are 20 high and
        // hang from the top at 200, hence 180, 160 and so on.
        label.Text = "aaa bbb ccc dddddddddddd e\nf";

        host.Step();

        var lines = host.Backend.Renderer.Calls.Select(call => (call.Text, call.Destination.Y)).ToList();
        Assert.Equal([("aaa bbb", 180f), ("ccc", 160f), ("dddddddddddd", 140f), ("e", 120f), ("f", 100f)], lines);
    }

    // The recording renderer measures half the size per character: at size 20, ten characters fill 100 pixels.
    [Theory]
    [InlineData("abcdefghij", true, null)]
    [InlineData("abcdefghijk", false, "'abcdefghijk' does not fit its place: 110 x 20 pixels in 100 x 40")]
    [InlineData("abcdefghij abcdefghij abc", true, "'abcdefghij abcdefghij abc' does not fit its place: 100 x 60 pixels in 100 x 40")]
    public void A_label_whose_text_runs_out_of_its_rectangle_says_so_once(string text, bool wrap, string? warning)
    {
        using var log = new Logging.LogCapture();
        using var host = new HeadlessHost().Start();
        var label = UiTree.Box(UiTree.Canvas(), "text", 0f, 0f, 100f, 40f).AddComponent<Label>();
        label.FontSize = 20f;
        label.Wrap = wrap;
        // Ten characters fill the width exactly and must pass without a warning. An eleventh makes
        // 110 in 100, and three wrapped lines of 20 make 60 in a height of 40.
        label.Text = text;

        host.Step();
        // The second frame draws the same text again, and the warning must not be repeated.
        host.Step();

        var warnings = log.Lines.Where(line => line.Kind == Engine.Logging.LogKind.Warning).Select(line => line.Message).ToList();
        Assert.Equal(warning is null ? [] : ["The text " + warning], warnings);
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 0f, 40f)]
    [InlineData(TextAlignment.MiddleCenter, 35f, 20f)]
    [InlineData(TextAlignment.BottomRight, 70f, 0f)]
    [InlineData(TextAlignment.TopRight, 70f, 40f)]
    public void A_label_places_its_lines_by_its_alignment(TextAlignment alignment, float x, float y)
    {
        using var host = new HeadlessHost().Start();
        // "abc" measures 30 by 20 in a box of 100 by 60, which leaves 70 across and 40 up.
        // Centring takes half of each, 35 and 20; top alignment takes the whole 40, since y points
        // up.
        var label = UiTree.Box(UiTree.Canvas(), "text", 300f, 500f, 100f, 60f).AddComponent<Label>();
        label.FontSize = 20f;
        label.Alignment = alignment;
        label.Text = "abc";

        host.Step();

        var call = Assert.Single(host.Backend.Renderer.Calls);
        Assert.Equal(new Rect(300f + x, 500f + y, 30f, 20f), call.Destination);
    }

    [Fact]
    public void A_canvas_left_by_an_earlier_run_neither_draws_nor_takes_the_pointer()
    {
        // This host is not disposed before the next one starts, so starting a new run must by
        // itself be enough to drop the old full-screen canvas.
        var earlier = new HeadlessHost().Start();
        UiTree.ImageBox(UiTree.Canvas(), "old", 0f, 0f, 1920f, 1080f);
        earlier.Step();

        using var host = new HeadlessHost().Start();
        host.Step();

        Assert.Empty(host.Backend.Renderer.Calls);
        Assert.False(UiPointer.IsOverElement(new Vector2(10f, 10f)));
    }

    [Fact]
    public void Drawing_and_routing_allocate_nothing_once_warmed_up()
    {
        using var host = new HeadlessHost().Start();
        var canvas = UiTree.Canvas();
        var panel = UiTree.ImageBox(canvas, "panel", 100f, 100f, 1200f, 600f).Owner;
        panel.AddComponent<GroupOpacity>().Alpha = 0.8f;
        var label = UiTree.Box(panel, "title", 0f, 400f, 600f, 200f).AddComponent<Label>();
        label.Text = "A title long enough to wrap over a few lines";
        var track = UiTree.ImageBox(panel, "track", 100f, 100f, 1000f, 80f).Owner;
        var slider = track.AddComponent<Slider>();
        slider.Fill = UiTree.Box(track, "fill", 0f, 0f, 0f, 80f).GetComponent<RectLayout>();
        slider.Handle = UiTree.Box(track, "handle", 0f, 0f, 40f, 80f).GetComponent<RectLayout>();
        slider.ValueChanged += static _ => { };
        UiTree.ImageBox(panel, "button", 100f, 300f, 200f, 80f).Owner.AddComponent<Button>().Clicked += static () => { };
        var renderer = host.Backend.Renderer;

        // Plays one frame of input and drawing by hand. Both BeginFrame calls come first, so that
        // the recorded calls and the input of the previous frame are cleared before new ones are
        // set.
        void Frame(int frame)
        {
            renderer.BeginFrame();
            FrameInput.State.BeginFrame();
            // A cycle lasts 40 frames. In phases 0 to 19 the pointer is pressed on the slider's
            // track and dragged from x 250 to 630; in phases 20 to 39 it is pressed and released
            // at (300, 440), the centre of the button.
            var phase = frame % 40;
            var onSlider = new Vector2(250f + (phase * 20f), 240f);
            FrameInput.State.PointerPosition = phase < 20 ? onSlider : new Vector2(300f, 440f);
            FrameInput.State.PrimaryWentDown = phase is 0 or 20;
            FrameInput.State.PrimaryWentUp = phase is 19 or 39;
            FrameInput.State.PrimaryHeld = !FrameInput.State.PrimaryWentUp;
            UiPointer.Route();
            CanvasPass.Instance.Draw(renderer);
        }

        // Two whole cycles run first, so that each path of the drag and the click has been taken
        // and one-time allocations are over before measuring.
        for (var i = 0; i < 80; i++)
        {
            Frame(i);
        }

        // The counter covers the current thread only, so work on other threads can't disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 400; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the input did reach the slider; without it, a frame that routed nothing would
        // pass as free of allocations.
        Assert.True(slider.Value > 0f);
    }
}
