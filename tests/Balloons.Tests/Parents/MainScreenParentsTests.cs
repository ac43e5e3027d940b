/*
 * Drives the main screen as a parent or child would, through pointer, key and close-request input
 * to a headless host, and checks where each path ends. Every test builds its own ParentsScene, so
 * no state carries over between them. Input is followed by a run of frames, because screens and
 * windows need time to change before their state is read. The two tables of steps feed Run, which
 * turns a word into input, and State turns the outcome back into a word to compare.
 */
using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Sources;

namespace Balloons.Tests.Parents;

/// <summary>The main screen's ways to the parents' side and out of the game.</summary>
public sealed class MainScreenParentsTests
{
    [Fact]
    public void The_settings_button_opens_the_gate_and_the_right_answer_the_settings_screen()
    {
        using var scene = new ParentsScene();

        scene.Click(ParentsScene.Find(scene.Main, "Settings"));
        // Click itself steps two frames, and the gate must already be up by then; the longer wait
        // below is for the change of screen after the answer.
        Assert.True(scene.Gate.Owner.ActiveSelf);
        scene.AnswerGate();
        scene.Host.RunFrames(60);

        Assert.Same(scene.Settings, scene.Module.ActiveScreen);
        Assert.False(scene.Gate.Owner.ActiveSelf);
        Assert.Contains("hide banner", scene.Ads.Journal);
    }

    [Fact]
    public void The_privacy_button_behind_the_gate_opens_the_policy_and_leaves_the_main_screen_up()
    {
        using var scene = new ParentsScene();

        scene.Click(ParentsScene.Find(scene.Main, "Privacy"));
        scene.Host.RunFrames(30);
        // Half a second with the gate open and unanswered must not reach the browser, so the
        // address recorded later can only come from the answer.
        Assert.Empty(scene.Browser.Opened);
        scene.AnswerGate();
        scene.Host.RunFrames(60);

        Assert.Equal([ParentsScene.PrivacyAddress], scene.Browser.Opened);
        Assert.Same(scene.Main, scene.Module.ActiveScreen);
    }

    [Fact]
    public void A_parent_who_reads_the_question_first_and_taps_the_right_answer_once_passes_every_gate()
    {
        const int Gates = 300;
        using var scene = new ParentsScene();
        var random = new Random(3);
        var passed = 0;
        for (var i = 0; i < Gates; i++)
        {
            // Even rounds go through the settings button and odd rounds through the privacy
            // button, 150 of each.
            var privacy = i % 2 == 1;
            scene.Click(ParentsScene.Find(scene.Main, privacy ? "Privacy" : "Settings"));
            // Some parents answer at once, some take their time; a press lasts from one frame to a fifth of a second.
            scene.Host.RunFrames(ParentsScene.ReadFrames + random.Next(0, 120));
            scene.Hold(ParentsScene.Find(scene.Gate, $"Panel/Answer{scene.Gate.correct}"), random.Next(1, 12));
            scene.Host.RunFrames(40);
            // Opened grows by one in each privacy round, so round 5 expects 5 / 2 + 1 = 3
            // addresses. The count is exact: a single missed or doubled opening makes the later
            // privacy rounds fail too.
            passed += (privacy ? scene.Browser.Opened.Count == (i / 2) + 1 : scene.Module.ActiveScreen == scene.Settings) ? 1 : 0;
            if (!privacy)
            {
                // The next round starts from a button on the main screen, so the settings must be
                // left first. A privacy round never leaves the main screen.
                scene.PressKey(Key.Escape);
                scene.Host.RunFrames(40);
            }
        }

        Assert.Equal(Gates, passed);
    }

    // "back" is the Escape key and "close" the window's close request: both open the exit window on the main screen
    // and close it again; only its exit button quits, and only when held ("exit"), not at a tap ("tap-exit").
    [Theory]
    [InlineData("back back", "exit main", true)]
    [InlineData("close close", "exit main", true)]
    [InlineData("back beside", "exit main", true)]
    [InlineData("back cancel", "exit main", true)]
    [InlineData("close exit", "exit quit", false)]
    [InlineData("close tap-exit", "exit exit", true)]
    [InlineData("settings close", "settings main", true)]
    public void Back_and_close_requests_ask_before_leaving_and_only_the_exit_button_quits(string steps, string expected, bool running)
    {
        using var scene = new ParentsScene();
        var states = new List<string>();
        foreach (var step in steps.Split(' '))
        {
            Run(scene, step);
            scene.Host.RunFrames(40);
            // One word is noted after each step, so "back cancel" gives "exit" after Escape and
            // "main" after the cancel button, joined as "exit main".
            states.Add(State(scene));
        }

        Assert.Equal(expected, string.Join(' ', states));
        Assert.Equal(running, scene.Host.Loop.IsRunning);
    }

    // Between the choice of a pack and the game screen's show lies a second in which the main screen is still up.
    [Theory]
    [InlineData("back")]
    [InlineData("settings button")]
    [InlineData("privacy button")]
    public void No_window_opens_once_a_pack_is_chosen_so_none_is_left_over_the_game(string step)
    {
        using var scene = new ParentsScene();

        scene.Click(scene.Main._scroll!.CenteredItem.Owner);
        // Ten frames are enough for the choice to register but fall well inside the second before
        // the game screen shows.
        scene.Host.RunFrames(10);
        Run(scene, step);
        scene.Host.RunFrames(120);

        Assert.IsType<ScreenGame>(scene.Module.ActiveScreen);
        Assert.False(scene.Gate.Owner.ActiveSelf || scene.Exit.Owner.ActiveSelf);
    }

    [Fact]
    public void Keys_a_child_mashes_neither_leave_the_game_nor_open_anything()
    {
        using var scene = new ParentsScene();
        Key[] keys = [Key.A, Key.Q, Key.Z, Key.Space, Key.Enter, Key.Left, Key.Right, Key.Up, Key.Down, Key.Tab, Key.Backspace, Key.Digit1, Key.P];

        foreach (var key in keys)
        {
            scene.PressKey(key);
        }

        scene.Host.RunFrames(30);
        Assert.True(scene.Host.Loop.IsRunning);
        Assert.Equal("main", State(scene));
        Assert.Empty(scene.Browser.Opened);
    }

    private static void Run(ParentsScene scene, string step)
    {
        switch (step)
        {
            case "back":
                scene.PressKey(Key.Escape);
                break;
            case "close":
                // The request is raised for a single frame and then withdrawn; left set, later
                // frames would see it again and "close" would no longer stand for one request.
                scene.Host.Backend.CloseRequested = true;
                scene.Host.Step();
                scene.Host.Backend.CloseRequested = false;
                break;
            case "beside":
                // A point near the corner of the screen, beside the exit window's panel.
                scene.Click(new Vector2(30f, 30f));
                break;
            case "cancel":
                scene.Click(ParentsScene.Find(scene.Exit, "Panel/Cancel"));
                break;
            case "exit":
                // Hold stops early once the loop ends, so 70 frames is an upper limit on the
                // press; the tap below keeps the button down for one frame.
                scene.Hold(ParentsScene.Find(scene.Exit, "Panel/Exit"), 70);
                break;
            case "tap-exit":
                scene.Click(ParentsScene.Find(scene.Exit, "Panel/Exit"));
                break;
            case "settings":
                // Goes straight to the screen without the gate, unlike "settings button", which
                // presses the button and leaves the gate unanswered.
                scene.Module.Show<ScreenSettings>();
                break;
            case "settings button":
                scene.Click(ParentsScene.Find(scene.Main, "Settings"));
                break;
            case "privacy button":
                scene.Click(ParentsScene.Find(scene.Main, "Privacy"));
                break;
        }
    }

    private static string State(ParentsScene scene)
    {
        // The loop is asked about first, so a game that quit with the exit window still up reads
        // as "quit" and not as "exit".
        if (!scene.Host.Loop.IsRunning)
        {
            return AppServices.QuitRequested ? "quit" : "closed";
        }

        // An open exit window takes precedence over whichever screen is active beneath it.
        if (scene.Exit.Owner.ActiveSelf)
        {
            return "exit";
        }

        return scene.Module.ActiveScreen == scene.Settings ? "settings" : scene.Module.ActiveScreen == scene.Main ? "main" : "other";
    }
}
