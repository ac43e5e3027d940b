/*
 * Checks the immediate-mode GUI through a headless host: when a button reports a press, what the
 * controls draw, and that they refuse to work outside their pass. Small components issue the GUI
 * calls from OnGui, which the host runs as part of each step. GUI rectangles count y from the top,
 * while input and draw calls count it from the bottom, so the expected numbers are converted with
 * the screen height of 1080.
 */
using Engine.Headless;
using Engine.ImmediateMode;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tests.ImmediateMode;

public sealed class ImmediateGuiTests
{
    private const int ScreenHeight = 1080;

    /// <summary>A button 200 × 50 at (100, 100) from the top-left corner, that is y 930..980 from the bottom.</summary>
    private static readonly Rect ButtonRect = new(100f, 100f, 200f, 50f);

    private sealed class ButtonPanel : Component
    {
        public List<int> PressedInFrames { get; } = [];

        protected override void OnGui()
        {
            if (ImmediateGui.Button(ButtonRect, "Close"))
            {
                PressedInFrames.Add(Clock.FrameCount);
            }
        }
    }

    private sealed class Drawer : Component
    {
        public Action? Draw { get; set; }

        protected override void OnGui() => Draw?.Invoke();
    }

    /// <summary>
    /// Points are given from the bottom: y 950 is 1080 - 950 = 130 from the top, within the
    /// button's 100..150, while y 900 is 180 and misses. The edge case is the button's lower right
    /// corner, which counts as inside.
    /// </summary>
    public static TheoryData<string, Action<HeadlessBackend>, bool> Presses => new()
    {
        { "mouse down inside", b => b.PointerDown(new(150f, 950f)), true },
        { "mouse down on the edge", b => b.PointerDown(new(300f, 930f)), true },
        { "mouse down outside", b => b.PointerDown(new(150f, 900f)), false },
        // The same point read from the top-left corner: the GUI must not mistake the two origins.
        { "mouse down at the top-left reading", b => b.PointerDown(new(150f, 120f)), false },
        { "mouse up inside", b => b.PointerUp(new(150f, 950f)), false },
        { "touch begins inside", b => b.Touch(0, new(150f, 950f), TouchPhase.Began), true },
        { "touch moves inside", b => b.Touch(0, new(150f, 950f), TouchPhase.Moved), false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_button_reports_a_press_in_the_pass_of_its_frame_only(string name, Action<HeadlessBackend> input, bool pressed)
    {
        using var host = new HeadlessHost(screenHeight: ScreenHeight).Start();
        var panel = new SceneObject("panel").AddComponent<ButtonPanel>();
        // This is frame 1, without input. The input given after it is seen in frame 2, and frames
        // 3 and 4 show that the press is not reported again.
        host.Step();
        input(host.Backend);
        host.RunFrames(3);

        // The case name is the failure message, because the delegate in the data does not tell
        // which case failed.
        Assert.True(pressed == (panel.PressedInFrames.Count > 0), name);
        Assert.Equal(pressed ? [2] : [], panel.PressedInFrames);
    }

    [Fact]
    public void Labels_buttons_and_textures_draw_through_the_renderer_from_the_top_left()
    {
        using var host = new HeadlessHost(screenHeight: ScreenHeight).Start();
        var texture = new Texture(4, 4);
        var title = new GuiStyle { FontSize = 20, Alignment = GuiAlignment.MiddleCenter, TextColor = Color.Black };
        var caption = new GuiStyle { FontSize = 10, Alignment = GuiAlignment.LowerRight, Background = Color.White };
        new SceneObject("drawer").AddComponent<Drawer>().Draw = () =>
        {
            // A full-width strip 100 high at the top starts at 1080 - 0 - 100 = 980 from the
            // bottom.
            ImmediateGui.DrawTexture(new Rect(0f, 0f, 1920f, 100f), texture);
            // "Hi" at size 20 measures 20 × 20. Centred in the 200 × 100 box, whose bottom is at
            // 980, it lands at x (200 - 20) / 2 = 90 and y 980 + 40 = 1020.
            ImmediateGui.Label(new Rect(0f, 0f, 200f, 100f), "Hi", title);
            // The box bottom is 1080 - 200 - 50 = 830. The 10 × 10 text sits in the lower right
            // corner at (90, 830), and the background is drawn before it.
            ImmediateGui.Label(new Rect(0f, 200f, 100f, 50f), "Ad", caption);
            // The button's caption measures 14 × 14 and is centred: x 100 + 93 = 193, y 930 + 18 =
            // 948.
            ImmediateGui.Button(ButtonRect, "Go");
        };
        host.Step();

        // The recording renderer measures text as half the size wide per character and the size high.
        Assert.Equal(
            [
                new DrawCall(DrawCallKind.Texture, new Rect(0f, 980f, 1920f, 100f), Color.White, texture, null) { Source = new Rect(0f, 0f, 4f, 4f) },
                new DrawCall(DrawCallKind.Text, new Rect(90f, 1020f, 20f, 20f), Color.Black, null, "Hi"),
                new DrawCall(DrawCallKind.Rectangle, new Rect(0f, 830f, 100f, 50f), Color.White, null, null),
                new DrawCall(DrawCallKind.Text, new Rect(90f, 830f, 10f, 10f), Color.White, null, "Ad"),
                new DrawCall(DrawCallKind.Rectangle, new Rect(100f, 930f, 200f, 50f), ImmediateGui.ButtonStyle.Background, null, null),
                new DrawCall(DrawCallKind.Text, new Rect(193f, 948f, 14f, 14f), ImmediateGui.ButtonStyle.TextColor, null, "Go"),
            ],
            host.Backend.Renderer.Calls);
    }

    [Fact]
    public void Drawing_outside_the_gui_pass_is_refused()
    {
        using var host = new HeadlessHost().Start();
        // A whole frame has run, so the refusal below comes from being between passes and not from
        // a GUI that has never run.
        host.Step();
        Assert.Throws<InvalidOperationException>(() => ImmediateGui.Label(new Rect(0f, 0f, 10f, 10f), "x", new GuiStyle()));
    }
}
