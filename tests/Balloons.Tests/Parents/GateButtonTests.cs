/*
 * Checks the looks, sounds and events of GateButton as it is pressed, disabled and first set up.
 * Two tests use an answer button of a real gate window, driven by pointer input through the host,
 * with the scene's sound module recording what was played. The other two build a bare button on an
 * empty host, to see what it picks up by itself and what its start does to its image.
 */
using Engine.Headless;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Sources;

namespace Balloons.Tests.Parents;

public sealed class GateButtonTests
{
    [Fact]
    public void A_pressed_button_looks_pressed_until_released_and_a_click_plays_its_sound_then_raises_its_event()
    {
        using var scene = new ParentsScene();
        var gate = scene.Module.Show<WindowGate>()!;
        scene.Host.RunFrames(30);
        // The answer after the correct one is wrong whichever is correct; the remainder wraps the
        // last index round to 0.
        var index = (gate.correct + 1) % GateLayout.AnswerCount;
        var button = ParentsScene.Find(gate, $"Panel/Answer{index}").GetComponent<GateButton>()!;
        var centre = button.Owner.GetComponent<RectLayout>()!.GetScreenRect().Center;

        scene.Host.Backend.PointerDown(centre);
        // The backend only notes the pointer; the button sees it once a frame is stepped.
        scene.Host.Step();
        Assert.Equal(button.Pressed.Color, button.Background!.Color);
        Assert.Equal(button.Pressed.ContentPosition.Y, button.Content!.AnchoredPosition.Y);
        scene.Host.Backend.PointerUp(centre);
        scene.Host.Step();

        Assert.Equal(button.Normal.Color, button.Background.Color);
        Assert.Equal(0f, button.Content.AnchoredPosition.Y);
        // The list is compared in order and in full: the window's opening sound, then a single
        // click.
        Assert.Equal(["open", "click"], scene.Sound.Played);
        // The event went to the gate: a wrong answer closes it.
        scene.Host.RunFrames(30);
        Assert.False(gate.Owner.ActiveSelf);
    }

    [Fact]
    public void A_disabled_button_shows_its_disabled_look_and_ignores_presses_and_clicks_without_a_sound()
    {
        using var scene = new ParentsScene();
        var gate = scene.Module.Show<WindowGate>()!;
        scene.Host.RunFrames(30);
        var button = ParentsScene.Find(gate, $"Panel/Answer{(gate.correct + 1) % GateLayout.AnswerCount}").GetComponent<GateButton>()!;
        var raised = 0;
        button.OnClick += () => raised++;
        // Drops the sound of the window opening, so that anything left at the end came from the
        // button.
        scene.Sound.Played.Clear();

        // The look is checked with no frame in between, so the setter itself has to apply it.
        button.interactable = false;
        Assert.Equal(button.Disabled.Color, button.Background!.Color);
        var centre = button.Owner.GetComponent<RectLayout>()!.GetScreenRect().Center;
        scene.Host.Backend.PointerDown(centre);
        scene.Host.Step();
        Assert.Equal(button.Disabled.Color, button.Background.Color);
        scene.Host.Backend.PointerUp(centre);
        scene.Host.Step();
        // Calls the click directly, past the pointer handling, so the button's own check must
        // refuse it too.
        button.Click();

        Assert.Equal(button.Disabled.Color, button.Background.Color);
        Assert.Equal(0, raised);
        Assert.Empty(scene.Sound.Played);
        // A wrong answer that got through would have closed the gate.
        Assert.True(gate.Owner.ActiveSelf);

        button.interactable = true;
        Assert.Equal(button.Normal.Color, button.Background.Color);
    }

    [Fact]
    public void A_new_button_finds_its_image_and_first_child_and_keeps_the_image_sprite_as_its_normal_look()
    {
        using var host = new HeadlessHost();
        host.Start();
        var sprite = Engine.Rendering.Sprite.Create(new Engine.Rendering.Texture(4, 4), new System.Numerics.Vector2(0.5f));
        var buttonObject = new SceneObject("Button");
        buttonObject.AddComponent<Image>().Sprite = sprite;
        var content = new SceneObject("Content");
        content.SetParent(buttonObject);
        var layout = content.AddComponent<RectLayout>();

        // Added after the image and the child, which must be there for the button to find them.
        var button = buttonObject.AddComponent<GateButton>();
        button.Pressed = new ButtonCustomizeData { Color = Color.Black, ContentPosition = new System.Numerics.Vector3(0f, -6f, 0f) };
        // Called by hand with no event data and before any frame, so the image and child must be
        // found by this time without a step.
        button.OnPointerDown(null!);

        Assert.Same(buttonObject.GetComponent<Image>(), button.Background);
        Assert.Same(layout, button.Content);
        Assert.Same(sprite, button.Normal.Background);
        // The pressed look names no sprite, and the image keeps the one it had.
        Assert.Same(sprite, button.Background!.Sprite);
        Assert.Equal(-6f, layout.AnchoredPosition.Y);
    }

    // A button authored disabled keeps the disabled look through its start, whatever the image showed before.
    [Fact]
    public void A_button_disabled_before_its_first_frame_starts_with_the_disabled_look()
    {
        using var host = new HeadlessHost();
        host.Start();
        var buttonObject = new SceneObject("Button");
        var image = buttonObject.AddComponent<Image>();
        var button = buttonObject.AddComponent<GateButton>();
        button.Normal = new ButtonCustomizeData { Color = Color.White };
        button.Disabled = new ButtonCustomizeData { Color = Color.FromHex("#B0BEC5") };
        button.interactable = false;
        // Painting the image white after disabling wipes the disabled colour, so only the button's
        // start in the next step can bring it back.
        image.Color = Color.White;

        host.Step();

        Assert.Equal(button.Disabled.Color, image.Color);
    }
}
