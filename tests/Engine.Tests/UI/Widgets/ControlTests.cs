/*
 * Exercises the slider, toggle and button both from code and through simulated pointer input.
 * Tests build their controls under a started headless host, subscribe to the change events before
 * acting, and step the host so that presses take effect. Recorded events are checked along with
 * final values, which catches a change announced twice or not at all. Appearance is read from the
 * layout rectangles, the checkmark's enabled state or the last recorded draw call.
 */
using System.Numerics;
using Engine.Headless;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ControlTests
{
    /// <summary>
    /// The start differs from the expected value in each row, so exactly one announcement is due.
    /// 1.5 is clamped to 1; 2.5 becomes 3, so a half goes up here, where MathF.Round would by
    /// default go to the even 2; 0 in the range 1 to 3 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 1f, 0.5f, 0.25f, 0.25f)]
    [InlineData(false, 0f, 1f, 0.5f, 1.5f, 1f)]
    [InlineData(false, 0f, 1f, 0.5f, -1f, 0f)]
    [InlineData(true, 0f, 5f, 0f, 2.5f, 3f)]
    [InlineData(true, 0f, 5f, 0f, 2.4f, 2f)]
    [InlineData(true, 1f, 3f, 2f, 0f, 1f)]
    public void A_slider_value_set_from_code_is_clamped_and_rounded_and_announced_once(
        bool wholeNumbers, float min, float max, float start, float input, float expected)
    {
        using var host = new HeadlessHost().Start();
        var slider = new SceneObject("slider").AddComponent<Slider>();
        slider.WholeNumbers = wholeNumbers;
        slider.MaxValue = max;
        slider.MinValue = min;
        slider.SetValueWithoutNotify(start);
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;

        slider.Value = input;
        // The input can differ from the stored value, as 2.5 does from 3, so the repeat stays
        // silent only if the clamped and rounded result is what gets compared.
        slider.Value = input;

        Assert.Equal(expected, slider.Value, 5);
        Assert.Equal([expected], changes);
    }

    [Fact]
    public void A_slider_follows_a_press_and_a_drag_and_lays_out_its_fill_and_handle()
    {
        using var host = new HeadlessHost(screenWidth: 960, screenHeight: 540).Start();
        var track = UiTree.ImageBox(UiTree.Canvas(), "track", 460f, 500f, 1000f, 80f).Owner;
        var slider = track.AddComponent<Slider>();
        slider.MaxValue = 5f;
        slider.WholeNumbers = true;
        // The fill has no width of its own, so what it shows comes entirely from the anchors the
        // slider moves.
        var fill = UiTree.Box(track, "fill", 0f, 0f, 0f, 80f).GetComponent<RectLayout>()!;
        var handle = UiTree.Box(track, "handle", 0f, 0f, 40f, 80f).GetComponent<RectLayout>()!;
        // Centres the handle on the value's position; with the pivot at 0 its left edge would sit
        // there.
        handle.Pivot = new Vector2(0.5f, 0f);
        slider.Fill = fill;
        slider.Handle = handle;
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;

        // Screen pixels: the track runs from x = 230 to 730; 62 % of the way gives 3.1, 90 % gives 4.5.
        host.Backend.PointerDown(new Vector2(230f + 310f, 270f));
        host.Step();
        Assert.Equal(3f, slider.Value);
        host.Backend.PointerMove(new Vector2(230f + 450f, 260f));
        host.Step();
        // 92 % gives 4.6, which rounds to the 5 already reached from 4.5, so no third change is
        // recorded.
        host.Backend.PointerMove(new Vector2(230f + 460f, 260f));
        host.Step();
        host.Backend.PointerUp(new Vector2(230f + 460f, 260f));
        host.Step();

        Assert.Equal([3f, 5f], changes);
        Assert.Equal(new Vector2(1f, 0f), fill.AnchorMax);
        Assert.Equal(new Vector2(1f, 0f), handle.AnchorMin);
        // 2 of 5 is 0.4 of the 500 pixel track: the fill is 200 wide from 230, and the 20 wide
        // handle is centred on 430, so it starts at 420. No step follows, so the rectangles must
        // be right as soon as the value is set.
        slider.Value = 2f;
        Assert.Equal(new Rect(230f, 250f, 200f, 40f), fill.GetScreenRect());
        Assert.Equal(new Rect(420f, 250f, 20f, 40f), handle.GetScreenRect());
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_checkmark_while_on()
    {
        using var host = new HeadlessHost().Start();
        var box = UiTree.ImageBox(UiTree.Canvas(), "toggle", 0f, 0f, 100f, 100f).Owner;
        var toggle = box.AddComponent<Toggle>();
        toggle.Checkmark = UiTree.ImageBox(box, "check", 25f, 25f, 50f, 50f);
        var changes = new List<bool>();
        toggle.ValueChanged += changes.Add;
        // The toggle starts off, so assigning the checkmark must already have hidden it.
        Assert.False(toggle.Checkmark.Enabled);

        UiTree.Click(host, new Vector2(50f, 50f));
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark.Enabled);
        // The checkmark now shows and covers this point; as a child of the toggle it must not keep
        // the click from flipping it.
        UiTree.Click(host, new Vector2(50f, 50f));
        // Neither this line nor the next may add to the list: this one is silent, and the next
        // sets the value already held. The checkmark has to follow the silent change too.
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true;

        Assert.Equal([true, false], changes);
        Assert.True(toggle.Checkmark.Enabled);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void Controls_react_only_while_they_and_their_groups_are_interactable(bool own, bool group, int expectedReactions)
    {
        using var host = new HeadlessHost().Start();
        var panel = UiTree.Box(UiTree.Canvas(), "panel", 0f, 0f, 1000f, 200f);
        panel.AddComponent<GroupOpacity>().Interactable = group;
        var button = UiTree.ImageBox(panel, "button", 0f, 0f, 200f, 200f).Owner.AddComponent<Button>();
        var toggle = UiTree.ImageBox(panel, "toggle", 300f, 0f, 200f, 200f).Owner.AddComponent<Toggle>();
        var slider = UiTree.ImageBox(panel, "slider", 600f, 0f, 400f, 200f).Owner.AddComponent<Slider>();
        button.Interactable = toggle.Interactable = slider.Interactable = own;
        var clicks = 0;
        button.Clicked += () => clicks++;

        UiTree.Click(host, new Vector2(100f, 100f));
        UiTree.Click(host, new Vector2(400f, 100f));
        // 900 is 300 units into the 400 wide slider, hence 0.75 on its default range of 0 to 1.
        UiTree.Click(host, new Vector2(900f, 100f));

        Assert.Equal(expectedReactions, clicks);
        Assert.Equal(expectedReactions == 1, toggle.IsOn);
        Assert.Equal(expectedReactions * 0.75f, slider.Value, 5);
    }

    [Fact]
    public void A_pressed_button_darkens_its_image_until_released()
    {
        using var host = new HeadlessHost().Start();
        var image = UiTree.ImageBox(UiTree.Canvas(), "button", 0f, 0f, 200f, 200f);
        var button = image.Owner.AddComponent<Button>();
        image.Color = new Color(1f, 0.5f, 1f);

        host.Backend.PointerDown(new Vector2(100f, 100f));
        host.Step();
        // The pressed look multiplies the image's own colour by 0.78, so 0.5 is drawn as 0.39.
        Assert.Equal(new Color(0.78f, 0.39f, 0.78f), host.Backend.Renderer.Calls[^1].Color);
        host.Backend.PointerUp(new Vector2(100f, 100f));
        host.Step();
        Assert.Equal(new Color(1f, 0.5f, 1f), host.Backend.Renderer.Calls[^1].Color);
        // The target was not assigned here; the button found the image on its own object.
        Assert.Same(image, button.Target);
    }
}
