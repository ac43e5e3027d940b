/*
 * Checks when the engine calls component hooks and how objects are activated, destroyed and
 * searched. Most tests add a Recorder, which writes a name such as "r.frame" to its Journal for
 * each hook, then drive the host with Step and compare the journal with an expected list. Adding a
 * component to an active object already writes entries, so tests that look at later events clear
 * the journal first. The small components at the end count frames, throw, or destroy their owner.
 */
using Engine.Headless;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    /// <summary>
    /// The caller must dispose the host. When this returns, the journal already holds the entries
    /// for creation and enabling.
    /// </summary>
    private static (HeadlessHost Host, List<string> Journal, Recorder Recorder) StartWithRecorder()
    {
        var host = new HeadlessHost().Start();
        // A fixed step of ten seconds is far longer than the few short frames of these tests,
        // which keeps "r.fixed" out of their journals.
        Clock.FixedDeltaTime = 10f;
        var recorder = new SceneObject("a").AddComponent<Recorder>();
        return (host, recorder.Journal, recorder);
    }

    [Fact]
    public void A_frame_calls_the_hooks_in_the_documented_order()
    {
        var (host, journal, _) = StartWithRecorder();
        // Matches the fixed step to the frame, so each frame holds one. The first fixed step comes
        // even before "r.started".
        Clock.FixedDeltaTime = 1f / 60f;
        journal.Clear();

        host.Step();
        host.Step();

        Assert.Equal(
            ["r.fixed", "r.started", "r.frame", "r.late", "r.gui", "r.end",
             "r.fixed", "r.frame", "r.late", "r.gui", "r.end"],
            journal);
        host.Dispose();
    }

    /// <summary>
    /// With steps of 0.02, a frame of 0.05 runs two and leaves 0.01, so the next has 0.06 and runs
    /// three. A frame of 0.2 has time for ten but stops at five. The 0.01 after it runs one, so the
    /// five skipped steps are not made up later, though some time is carried over, as 0.01 alone is
    /// less than a step.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.05f, 0.05f }, new[] { 2, 3 })]
    [InlineData(new[] { 0.2f, 0.01f }, new[] { 5, 1 })]
    public void Fixed_steps_follow_the_fixed_rate_and_a_long_frame_catches_up_at_most_five_steps(float[] frameTimes, int[] stepsPerFrame)
    {
        using var host = new HeadlessHost().Start();
        Clock.FixedDeltaTime = 0.02f;
        var recorder = new SceneObject("a").AddComponent<Recorder>();
        var counted = new List<int>();
        foreach (var frameTime in frameTimes)
        {
            recorder.Journal.Clear();
            host.Step(frameTime);
            counted.Add(recorder.Journal.Count(static entry => entry == "r.fixed"));
        }

        Assert.Equal(stepsPerFrame, counted);
    }

    [Fact]
    public void Adding_to_an_active_object_creates_and_enables_at_once_but_starts_in_the_next_frame()
    {
        var (host, journal, _) = StartWithRecorder();
        // No Step has run yet, so "r.started" must be missing.
        Assert.Equal(["r.created", "r.enabled"], journal);
        host.Dispose();
    }

    [Fact]
    public void Activation_follows_the_hierarchy()
    {
        using var host = new HeadlessHost().Start();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.SetParent(parent);
        parent.SetActive(false);
        var recorder = child.AddComponent<Recorder>();
        // The journal is replaced while the parent is inactive, because creation is put off until
        // the first activation and must be recorded in this list.
        recorder.Journal = journal;
        Assert.Empty(journal);

        parent.SetActive(true);
        child.SetActive(false);
        child.SetActive(true);
        recorder.Enabled = false;
        // The component is already disabled, so this adds no entry. Enabling it under the inactive
        // parent adds none either; the last "r.enabled" comes when the parent is active again.
        parent.SetActive(false);
        recorder.Enabled = true;
        parent.SetActive(true);

        Assert.Equal(
            ["r.created", "r.enabled", "r.disabled", "r.enabled", "r.disabled", "r.enabled"],
            journal);
        Assert.True(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_DestroyNow_does_not()
    {
        var (host, journal, recorder) = StartWithRecorder();
        var laterObject = new SceneObject("later");
        var destroyedDuringFrame = laterObject.AddComponent<DestroysOwnerInFrame>();
        // Gets "r.started" out of the way and lets the other object destroy itself within this
        // frame.
        host.Step();
        journal.Clear();

        // Destroy only marks the object here. It still goes through the whole next frame, and
        // "r.disabled" and "r.destroyed" follow "r.end".
        recorder.Owner.Destroy();
        Assert.False(recorder.IsDestroyed);
        host.Step();
        Assert.Equal(["r.frame", "r.late", "r.gui", "r.end", "r.disabled", "r.destroyed"], journal);
        Assert.True(recorder.Owner.IsDestroyed);
        Assert.True(destroyedDuringFrame.Owner.IsDestroyed);
        Assert.Equal(1, destroyedDuringFrame.Frames);

        var now = new SceneObject("now").AddComponent<Recorder>();
        // Its creation was written to its own journal; from here on it shares the one that is
        // checked.
        now.Journal = journal;
        journal.Clear();
        now.Owner.DestroyNow();
        Assert.Equal(["r.disabled", "r.destroyed"], journal);
        Assert.Null(SceneObject.Find("now"));
        host.Dispose();
    }

    [Fact]
    public void Focus_pause_and_quit_reach_components_and_quitting_destroys_everything()
    {
        var (host, journal, _) = StartWithRecorder();
        host.Step();
        journal.Clear();
        // The backend's state is read during Step, so both changes arrive in one frame, with focus
        // reported before pause.
        host.Backend.HasFocus = false;
        host.Backend.IsMinimised = true;
        host.Step();
        host.Backend.HasFocus = true;
        host.Backend.IsMinimised = false;
        host.Step();
        Assert.Equal(["r.blur", "r.pause", "r.focus", "r.resume"], journal.Where(j => !IsFrameHook(j)));

        journal.Clear();
        // One Step tells the components to quit, then disables and destroys them and stops the
        // loop.
        host.Backend.CloseRequested = true;
        host.Step();
        Assert.Equal(["r.quit", "r.disabled", "r.destroyed"], journal.Where(j => !IsFrameHook(j)));
        Assert.False(host.Loop.IsRunning);
    }

    [Fact]
    public void A_close_request_the_game_takes_as_back_is_a_press_of_escape_in_that_frame_and_does_not_quit()
    {
        using var host = new HeadlessHost().Start();
        AppServices.CloseRequestIsBack = true;
        var pressed = new List<bool>();

        host.Backend.CloseRequested = true;
        host.Step();
        pressed.Add(FrameInput.KeyPressed(Key.Escape));
        // With the request withdrawn, Escape must no longer count as pressed in the next frame.
        host.Backend.CloseRequested = false;
        host.Step();
        pressed.Add(FrameInput.KeyPressed(Key.Escape));

        Assert.Equal([true, false], pressed);
        Assert.True(host.Loop.IsRunning);
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_others_go_on()
    {
        using var host = new HeadlessHost().Start();
        var logged = new List<string>();
        void Listen(Engine.Logging.LogKind kind, string line)
        {
            if (kind == Engine.Logging.LogKind.Exception)
            {
                logged.Add(line);
            }
        }

        Engine.Logging.Log.Written += Listen;
        Engine.Logging.Log.EchoToConsole = false;
        try
        {
            new SceneObject("broken").AddComponent<Throws>();
            var counter = new SceneObject("fine").AddComponent<CountsFrames>();

            host.RunFrames(3);

            // The throwing component was added first, so this one shows that the rest of the frame
            // goes on. Three log entries for three frames show that the broken component is still
            // called after it has thrown.
            Assert.Equal(3, counter.Frames);
            Assert.Equal(3, logged.Count);
            Assert.Contains("broken on purpose", logged[0], StringComparison.Ordinal);
        }
        finally
        {
            // Log is static, so the listener and the console setting would otherwise carry over
            // into other tests.
            Engine.Logging.Log.Written -= Listen;
            Engine.Logging.Log.EchoToConsole = true;
        }
    }

    [Fact]
    public void Components_are_found_by_type_on_the_object_below_it_and_above_it()
    {
        using var host = new HeadlessHost().Start();
        var root = new SceneObject("root");
        var middle = new SceneObject("middle");
        var leaf = new SceneObject("leaf");
        middle.SetParent(root);
        leaf.SetParent(middle);
        var rootCounter = root.AddComponent<CountsFrames>();
        var leafRecorder = leaf.AddComponent<Recorder>();
        // An inactive leaf separates the searches: those downwards and Find pass over it unless
        // includeInactive is given, while the search upwards from it still reaches the root.
        leaf.SetActive(false);

        Assert.Same(rootCounter, root.GetComponent<IFrameCounter>());
        Assert.Same(leafRecorder, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Empty(root.GetComponentsInChildren<Recorder>());
        Assert.Single(root.GetComponentsInChildren<Recorder>(includeInactive: true));
        Assert.Same(rootCounter, leaf.GetComponentInParent<CountsFrames>());
        Assert.Same(middle, SceneObject.Find("middle"));
        Assert.Null(SceneObject.Find("leaf"));
    }

    /// <summary>
    /// Filters out the hooks of ordinary frames and the start, which leaves the focus, pause, quit
    /// and destroy entries to be compared by themselves.
    /// </summary>
    private static bool IsFrameHook(string entry) =>
        entry is "r.frame" or "r.late" or "r.gui" or "r.end" or "r.fixed" or "r.started";

    /// <summary>
    /// Lets the test look up a component by an interface and not by its class.
    /// </summary>
    private interface IFrameCounter;

    private sealed class CountsFrames : Component, IFrameCounter
    {
        public int Frames { get; private set; }

        protected override void OnFrame() => Frames++;
    }

    private sealed class Throws : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("broken on purpose");
    }

    private sealed class DestroysOwnerInFrame : Component
    {
        public int Frames { get; private set; }

        protected override void OnFrame()
        {
            // Counted before the destroy request, so a final value of 1 shows the hook ran once
            // and was not called in a later frame.
            Frames++;
            Owner.Destroy();
        }
    }
}
