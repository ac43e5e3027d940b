/*
 * Checks GameTicks, which keeps a list of registered objects and calls them pass by pass: fixed,
 * tick, whole seconds, end and late. The first four tests drive an instance of their own by
 * calling its pass methods directly; the last two start the framework and let the host's steps do
 * it. TickRecorder objects share one journal and write their name plus a suffix for the pass, so
 * the order of the entries is the order of the calls.
 */
using Orrery.Tests.Support;

namespace Orrery.Tests.Core;

public sealed class TickTests
{
    [Fact]
    public void Every_pass_calls_the_newest_registration_first_and_repeats_are_ignored()
    {
        var ticks = new GameTicks();
        var journal = new List<string>();
        foreach (var name in new[] { "a", "b", "c" })
        {
            var recorder = new TickRecorder(name, journal);
            ticks.Add(recorder);
            // Adding the same object again has no effect; otherwise its name would stand twice in
            // each pass.
            ticks.Add(recorder);
        }

        // An object without a tick interface and a null are both accepted and leave no entry in
        // the journal.
        ticks.Add(new object());
        ticks.Add(null);
        // A frame time of zero completes no whole second, so no seconds entry joins the expected
        // list.
        ticks.OnTick(0f);
        ticks.OnEndTick();
        ticks.OnFixedTick();
        ticks.OnLateTick();

        Assert.Equal(["c", "b", "a", "c.end", "b.end", "a.end", "c.fixed", "b.fixed", "a.fixed", "c.late", "b.late", "a.late"], journal);
    }

    [Fact]
    public void Registrations_changed_during_a_pass_take_effect_at_once_for_removals_and_next_pass_for_additions()
    {
        var ticks = new GameTicks();
        var journal = new List<string>();
        var a = new TickRecorder("a", journal);
        var b = new TickRecorder("b", journal);
        var c = new TickRecorder("c", journal);
        var late = new TickRecorder("late", journal);
        ticks.Add(a);
        ticks.Add(b);
        ticks.Add(c);
        // The newest, c, runs first. Its removal of a counts at once, so the first pass gives c,
        // b; late joins in the second pass as the newest, giving late, b; after b is removed the
        // third gives late.
        c.DuringTick = () =>
        {
            ticks.Remove(c);
            ticks.Remove(a);
            ticks.Add(late);
        };

        ticks.OnTick(0f);
        ticks.OnTick(0f);
        ticks.Remove(b);
        // Removing an object that is already gone does nothing.
        ticks.Remove(b);
        ticks.OnTick(0f);

        Assert.Equal(["c", "b", "late", "b", "late"], journal);
    }

    /// <summary>
    /// In the second row 2.5 seconds arrive in frame 1, which delivers second 1; frame 2 delivers
    /// second 2 although it adds no time, and the half second left never completes a third.
    /// </summary>
    [Theory]
    // Frame times, and the frames (1-based) that deliver seconds 1, 2, 3, ...
    [InlineData(new[] { 0.25f, 0.25f, 0.25f, 0.25f, 0.25f, 0.25f, 0.25f, 0.25f, 0.25f, 0.25f, 0.25f, 0.25f }, new[] { 4, 8, 12 })]
    [InlineData(new[] { 2.5f, 0f, 0f, 0f }, new[] { 1, 2 })]
    [InlineData(new[] { 0.999f, 0.001f }, new[] { 2 })]
    public void Whole_seconds_arrive_one_per_frame_at_most(float[] frameTimes, int[] deliveringFrames)
    {
        var ticks = new GameTicks();
        var journal = new List<string>();
        ticks.Add(new TickRecorder("r", journal));
        var delivered = new List<int>();
        for (var frame = 1; frame <= frameTimes.Length; frame++)
        {
            journal.Clear();
            ticks.OnTick(frameTimes[frame - 1]);
            // The journal holds this frame's entries, and the number sought is the next second not
            // yet seen. Were seconds 1 and 2 both called in frame 1, r.s2 would be missed and the
            // list would come out too short.
            if (journal.Contains("r.s" + (delivered.Count + 1)))
            {
                delivered.Add(frame);
            }
        }

        Assert.Equal(deliveringFrames, delivered);
    }

    [Fact]
    public void Disposing_drops_every_registration_and_whole_second_counts_start_again()
    {
        var ticks = new GameTicks();
        var journal = new List<string>();
        var recorder = new TickRecorder("r", journal);
        ticks.Add(recorder);
        ticks.OnTick(1f);

        ticks.Dispose();
        ticks.OnTick(1f);
        ticks.OnEndTick();
        Assert.Equal(["r", "r.s1"], journal);

        ticks.Add(recorder);
        // The count restarts with the disposal, so this second is r.s1 again and not r.s2.
        ticks.OnTick(1f);
        Assert.Equal(["r", "r.s1", "r", "r.s1"], journal);
    }

    [Fact]
    public void The_core_drives_the_passes_from_the_engines_frames()
    {
        using var framework = FrameworkHost.StartReady();
        var journal = new List<string>();
        GameServiceLocator.Ticks!.Add(new TickRecorder("r", journal));
        // With the fixed step as long as the frame, the step holds exactly one fixed pass.
        Engine.Timing.Clock.FixedDeltaTime = 1f / 60f;

        framework.Host.Step(1f / 60f);

        Assert.Equal(["r.fixed", "r", "r.end", "r.late"], journal);
    }
    [Theory]
    [InlineData("tick")]
    [InlineData("end")]
    [InlineData("fixed")]
    [InlineData("late")]
    [InlineData("seconds")]
    public void A_registrant_that_throws_is_logged_and_every_other_tick_and_the_event_flush_still_run(string failingPass)
    {
        using var framework = FrameworkHost.StartReady();
        var journal = new List<string>();
        var ticks = GameServiceLocator.Ticks!;
        ticks.Add(new TickRecorder("older", journal));
        // Faulty stands between the two recorders, so a throw that ended the pass would lose the
        // entries of older, which is called last.
        ticks.Add(new Faulty(failingPass));
        ticks.Add(new TickRecorder("newer", journal));
        Engine.Timing.Clock.FixedDeltaTime = 0.25f;
        // Three quarters bring the count to 0.75 seconds. Their journal entries and log lines are
        // cleared, so the asserts judge the fourth frame alone.
        framework.Host.RunFrames(3, 0.25f);
        journal.Clear();
        framework.Lines.Clear();
        Action<int>? heard = value => journal.Add("event");
        GameServiceLocator.Events!.Send(heard, 1);

        // The fourth quarter completes the whole second.
        framework.Host.Step(0.25f);

        Assert.Equal(["newer.fixed", "older.fixed", "newer", "older", "newer.s1", "older.s1", "newer.end", "older.end", "event", "newer.late", "older.late"], journal);
        Assert.Single(framework.Lines, line => line.Kind == Engine.Logging.LogKind.Error && line.Text.StartsWith("The tick of faulty failed: System.InvalidOperationException", StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes part in all five passes and throws in the one named by failingPass.
    /// </summary>
    private sealed class Faulty(string failingPass) : ITick, IEndTick, IFixedTick, ILateTick, ISecondsTick
    {
        public void OnTick(float dt) => Fail("tick");

        public void OnEndTick() => Fail("end");

        public void OnFixedTick() => Fail("fixed");

        public void OnLateTick() => Fail("late");

        public void OnSecondsTick(float seconds) => Fail("seconds");

        /// <summary>
        /// The logged message contains this text, which the test looks for.
        /// </summary>
        public override string ToString() => "faulty";

        private void Fail(string pass)
        {
            if (pass == failingPass)
            {
                throw new InvalidOperationException("broken " + pass);
            }
        }
    }
}
