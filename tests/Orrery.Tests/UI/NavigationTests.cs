/*
 * Checks how the UI module moves between screens and windows, and how it joins and leaves the
 * container. Each test builds a UiScene, drives its module through Show, Hide and BackScreen or
 * through simulated input, and reads the outcome from the active screen, the scene's state text or
 * its journal of show and hide calls. Scenes without default clips are read right after a call;
 * the one with them needs frames to run before a switch completes.
 */
using Engine.Scenes;
using Orrery.Modules;
using Orrery.Tests.Support;

namespace Orrery.Tests.UI;

public sealed class NavigationTests
{
    // Steps: a screen or window name shows it, "hideW1" hides W1 by its type, "back" asks the module, "esc" presses
    // the back key for a frame, "click" clicks the back button, "block" blocks the UI. After each step: the active
    // screen, then open windows.
    [Theory]
    [InlineData("B back back", "B A B")]
    [InlineData("B click", "B A")]
    [InlineData("B C back back", "B C A C")]
    [InlineData("B A A back", "B A A B")]
    [InlineData("back", "A")]
    [InlineData("W1 B back", "A+W1 B+W1 A+W1")]
    [InlineData("W1 W2 hideW1 hideW1", "A+W1 A+W1+W2 A+W2 A+W2")]
    [InlineData("B W1 W2 esc esc esc", "B B+W1 B+W1+W2 B+W1 B A")]
    [InlineData("B W1 block esc esc", "B B+W1 B+W1 B+W1 B+W1")]
    public void Screens_replace_each_other_and_back_closes_windows_before_going_back(string steps, string expected)
    {
        using var scene = new UiScene(defaultClips: false);
        var states = new List<string>();
        // Showing the active screen again adds no step to go back over: B A A back ends on B.
        // Going back is itself a switch, so a second back from A returns to B. BackScreen leaves
        // windows open, as in W1 B back, while the back key closes the latest window first and
        // changes screen only when none is left. Once blocked, the back key does nothing.
        foreach (var step in steps.Split(' '))
        {
            Run(scene, step);
            states.Add(scene.State());
        }

        Assert.Equal(expected, string.Join(' ', states));
    }

    [Fact]
    public void Showing_a_screen_hides_the_active_one_first_and_switches_only_when_that_hide_has_finished()
    {
        using var scene = new UiScene(defaultClips: true);

        scene.Module.Show<ScreenB>();

        // With clips the hide takes time, so right after the call only its beginning is recorded
        // and A still counts as active.
        Assert.Equal(["A.hide"], scene.Journal);
        Assert.Same(scene.A, scene.Module.ActiveScreen);
        Assert.True(scene.Host.RunUntil(() => scene.Journal.Count == 3, maxFrames: 60));
        Assert.Equal(["A.hide", "A.hidden", "B.show"], scene.Journal);
        Assert.False(scene.A.Owner.ActiveSelf);
        Assert.Same(scene.B, scene.Module.ActiveScreen);
        // B has only begun to show when it becomes the active screen; these frames let its opening
        // finish and add B.shown.
        scene.Host.RunFrames(30);
        Assert.Equal(["A.hide", "A.hidden", "B.show", "B.shown"], scene.Journal);
    }

    [Fact]
    public void At_start_only_the_start_screen_is_active_and_lookups_go_by_type_in_registry_order()
    {
        using var scene = new UiScene(defaultClips: false);

        Assert.Equal("A", scene.State());
        Assert.False(scene.B.Owner.ActiveSelf);
        Assert.Same(scene.Module, GameServiceLocator.UI);
        // Both windows match IWindow, and the first in the registry is returned.
        Assert.Same(scene.W1, scene.Module.Get<IWindow>());
        // Hide returns the window it found even though that window was not open.
        Assert.Same(scene.W2, scene.Module.Hide<WindowTwo>());
        // A type that is no registered screen or window yields null instead of throwing.
        Assert.Null(scene.Module.Show<NavigationTests>());
    }

    [Fact]
    public void The_open_sound_plays_on_every_show_even_of_the_active_screen()
    {
        using var scene = new UiScene(defaultClips: false, ui => ui.A.OpenSoundEffect = "Whoosh");
        var sound = new SoundRecorder();
        Game.Add(sound);

        scene.Module.Show<ScreenA>();
        scene.Module.Show<ScreenB>();
        scene.Module.Show<ScreenA>();

        // Three shows give two sounds: A plays although it is already active, B has no sound set,
        // and A plays again on its return.
        Assert.Equal(["Whoosh", "Whoosh"], sound.Played);
    }

    [Fact]
    public void Back_returns_the_screen_gone_back_to_and_none_without_one()
    {
        using var scene = new UiScene(defaultClips: false);
        // Only the start screen has been active so far, so there is nothing to go back to.
        Assert.Null(scene.Module.BackScreen());

        scene.Module.Show<ScreenB>();

        Assert.Same(scene.A, scene.Module.BackScreen());
    }

    [Fact]
    public void The_module_leaves_the_container_with_its_scene_and_the_placeholder_answers_again()
    {
        using var scene = new UiScene(defaultClips: false);
        SceneLoader.Register("Plain", static () => _ = new SceneObject("content"));

        // The module belongs to the UI scene, so loading another scene and running a frame takes
        // it out of the container.
        SceneLoader.Load("Plain");
        scene.Host.Step();

        Assert.IsType<Orrery.Dummies.DummyGameModuleUI>(GameServiceLocator.UI);
        Assert.False(FrameworkHost.Core.Contains(scene.Module));
        // The placeholder accepts the call, returns null and logs an error, so callers need no
        // null check on the locator but must expect a null screen.
        Assert.Null(GameServiceLocator.UI!.Show<ScreenB>());
        Assert.True(scene.Framework.Logged(Engine.Logging.LogKind.Error, "GameUI not initialized"));
    }

    /// <summary>
    /// Turns one word of a test row into one call or input. An unknown word throws, so a typing
    /// mistake in a row fails the test instead of passing as a step that did nothing.
    /// </summary>
    private static void Run(UiScene scene, string step)
    {
        switch (step)
        {
            case "A":
                scene.Module.Show<ScreenA>();
                break;
            case "B":
                scene.Module.Show<ScreenB>();
                break;
            case "C":
                scene.Module.Show<ScreenC>();
                break;
            case "W1":
                scene.Module.Show<WindowOne>();
                break;
            case "W2":
                scene.Module.Show<WindowTwo>();
                break;
            case "hideW1":
                scene.Module.Hide<WindowOne>();
                break;
            case "back":
                scene.Module.BackScreen();
                break;
            case "esc":
                scene.PressBack();
                break;
            case "click":
                scene.Click(scene.BackButton);
                break;
            case "block":
                // Nothing here lifts the block again, so it holds for all later steps of the row.
                scene.Module.IsBlocked = true;
                break;
            default:
                throw new ArgumentException("unknown step " + step, nameof(step));
        }
    }
}
