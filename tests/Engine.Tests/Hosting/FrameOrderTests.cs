/*
 * Pins the order in which one frame runs the engine's systems, by letting a hook in each of them
 * write its name to one shared list. The test sets up a component, a draw pass, a tween, a posted
 * action and a pointer press, clears the list, steps the host once and compares the whole list. A
 * system that moves, runs twice or drops out changes the result.
 */
using System.Collections;
using System.Numerics;
using Engine.Headless;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.UI;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Hosting;

public sealed class FrameOrderTests
{
    [Fact]
    public void One_frame_runs_every_system_in_the_order_the_component_summary_gives()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost(audio: new JournalDevice(journal)).Start();
        // A fixed step as long as the frame makes one step of the host give one fixed step.
        Clock.FixedDeltaTime = HeadlessHost.DefaultFrameTime;
        var canvas = UiTree.Canvas();
        // The box covers the whole 1920 × 1080 area, so the press at its centre (960, 540) must
        // land on it.
        var button = UiTree.ImageBox(canvas, "button", 0f, 0f, 1920f, 1080f).Owner;
        var hooks = button.AddComponent<FrameJournal>();
        hooks.Journal = journal;
        // The routine yields before its first entry, so starting it here writes nothing; "routine"
        // appears when the frame resumes it.
        hooks.StartRoutine(hooks.Resumes());
        DrawPasses.Add(new JournalPass(journal));
        Tweens.Call(0f, () => journal.Add("tween"));
        host.Backend.PointerDown(new Vector2(960f, 540f));
        MainThread.Post(() => journal.Add("handed over"));
        // Whatever the setup wrote is dropped, so the list holds the stepped frame only.
        journal.Clear();

        host.Step();

        Assert.Equal(
            ["handed over", "fixed step", "started", "pointer", "frame", "routine", "late frame", "tween", "draw pass", "gui",
             "audio", "end of frame", "end-of-frame routine", "destroyed"],
            journal);
    }

    private sealed class FrameJournal : Component, IPointerDownReceiver
    {
        public List<string> Journal { get; set; } = [];

        public IEnumerator Resumes()
        {
            yield return null;
            Journal.Add("routine");
            yield return Wait.EndOfFrame;
            Journal.Add("end-of-frame routine");
        }

        public void OnPointerDown(PointerEvent pointer) => Journal.Add("pointer");

        protected override void OnFixedStep() => Journal.Add("fixed step");

        protected override void OnStarted() => Journal.Add("started");

        protected override void OnFrame()
        {
            Journal.Add("frame");
            // Journal is set after the component has already asked for its destruction. The entry
            // reaches the shared list only because the destruction waits for the end of the frame.
            Owner.AddComponent<Doomed>().Journal = Journal;
        }

        protected override void OnLateFrame() => Journal.Add("late frame");

        protected override void OnGui() => Journal.Add("gui");

        protected override void OnEndOfFrame() => Journal.Add("end of frame");
    }

    /// <summary>Destroyed in the frame it is made, so its end shows where the frame's destructions run.</summary>
    private sealed class Doomed : Component
    {
        public List<string> Journal { get; set; } = [];

        protected override void OnCreated() => Destroy();

        protected override void OnDestroyed() => Journal.Add("destroyed");
    }

    private sealed class JournalPass(List<string> journal) : IDrawPass
    {
        public int Order => 0;

        public void Draw(IRenderer renderer) => journal.Add("draw pass");
    }
}
