/*
 * Pins down in which frame a routine resumes and what ends it, by stepping a headless host and
 * comparing logged frame numbers. StartRoutine runs a body at once up to its first yield, and the
 * later steps happen as the host runs frames. Marks logs once before its wait and once after, so
 * one entry means still waiting and two mean resumed. The numbers come from the static Clock,
 * which moves on with the host's frames.
 */
using System.Collections;
using Engine.Assets;
using Engine.Headless;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tests.Scenes;

public sealed class RoutineTests
{
    private sealed class Host : Component;

    /// <summary>Starts its routine from inside the first frame, as game code does.</summary>
    private sealed class StartsInFrame : Component
    {
        public Func<IEnumerator>? Body { get; set; }

        protected override void OnFrame()
        {
            if (Body is not null)
            {
                StartRoutine(Body());
                // Cleared so that the later frames of the run do not start the routine again and
                // add further marks.
                Body = null;
            }
        }
    }

    /// <summary>
    /// The caller takes over the running host and has to dispose it. No frame has run yet, so a
    /// routine started right after this begins in frame 0.
    /// </summary>
    private static (HeadlessHost Host, Host Component) Start()
    {
        var host = new HeadlessHost().Start();
        return (host, new SceneObject("host").AddComponent<Host>());
    }

    private static IEnumerator Marks(List<string> marks, object? wait)
    {
        marks.Add($"begin@{Clock.FrameCount}");
        yield return wait;
        marks.Add($"resume@{Clock.FrameCount}");
    }

    /// <summary>
    /// The number is the expected resume frame for a routine begun in frame 1 with frames of 1/60
    /// s. A wait of 0.04 s is still short after two more frames (0.033 s, frame 3) and over after
    /// three (0.05 s, frame 4). End of frame is the one wait that resumes within the starting
    /// frame.
    /// </summary>
    public static TheoryData<string, object?, int> Waits => new()
    {
        { "null", null, 2 },
        { "next frame", Wait.NextFrame, 2 },
        { "end of frame", Wait.EndOfFrame, 1 },
        { "0.04 s of game time", Wait.Seconds(0.04f), 4 },
        { "0.04 s of real time", Wait.RealSeconds(0.04f), 4 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_in_its_documented_frame(string name, object? wait, int resumeFrame)
    {
        using var host = new HeadlessHost().Start();
        var marks = new List<string>();
        new SceneObject("starter").AddComponent<StartsInFrame>().Body = () => Marks(marks, wait);
        // Five frames leave one to spare after the latest expected resume, so a second, unwanted
        // resume would have time to show.
        host.RunFrames(5, 1f / 60f);

        Assert.True(marks.Count == 2, name);
        Assert.Equal(["begin@1", $"resume@{resumeFrame}"], marks);
    }

    [Fact]
    public void Game_time_waits_follow_the_time_scale_and_real_time_waits_do_not()
    {
        var (host, component) = Start();
        var marks = new List<string>();
        // Set before the waits begin, so no game time passes for the first routine, while the
        // second still gets past its 0.01 s in the three frames.
        Clock.TimeScale = 0f;
        component.StartRoutine(Marks(marks, Wait.Seconds(0.01f)));
        var real = new List<string>();
        component.StartRoutine(Marks(real, Wait.RealSeconds(0.01f)));
        host.RunFrames(3);
        Assert.Single(marks);
        Assert.Equal(2, real.Count);
        host.Dispose();
    }

    [Fact]
    public void Conditions_nested_routines_and_handles_resume_when_met()
    {
        var (host, component) = Start();
        var flag = false;
        var marks = new List<string>();
        var child = component.StartRoutine(Marks(marks, Wait.Until(() => flag)));
        var waitsForChild = new List<string>();
        // Yields the handle of the first routine, so this one can resume only once that routine
        // has run to its end.
        component.StartRoutine(Marks(waitsForChild, child));
        var nested = new List<string>();
        component.StartRoutine(Outer(nested));

        host.RunFrames(2);
        Assert.Single(marks);
        Assert.Single(waitsForChild);
        // Inner resumes in frame 1 and ends there, and Outer goes on in that same frame: finishing
        // a nested routine costs no extra frame.
        Assert.Equal(["outer", "inner", "inner done@1", "outer done@1"], nested);

        flag = true;
        host.Step();
        Assert.Equal("resume@3", marks[1]);
        // The awaited routine ends in frame 3 and its waiter follows in the same frame.
        Assert.Equal("resume@3", waitsForChild[1]);
        host.Dispose();

        static IEnumerator Outer(List<string> log)
        {
            log.Add("outer");
            yield return Inner(log);
            log.Add($"outer done@{Clock.FrameCount}");
        }

        static IEnumerator Inner(List<string> log)
        {
            log.Add("inner");
            yield return null;
            log.Add($"inner done@{Clock.FrameCount}");
        }
    }

    [Fact]
    public void Routines_stop_by_handle_on_deactivation_on_destruction_and_on_exceptions()
    {
        var (host, component) = Start();
        var counts = new int[4];
        var byHandle = component.StartRoutine(Count(counts, 0));
        var other = new SceneObject("other").AddComponent<Host>();
        other.StartRoutine(Count(counts, 1));
        var third = new SceneObject("third").AddComponent<Host>();
        third.StartRoutine(Count(counts, 2));
        component.StartRoutine(ThrowsOnSecondStep(counts));
        // Keeps the exception thrown on purpose off the console. The switch is static, so the
        // finally block has to turn it back on for other tests.
        Engine.Logging.Log.EchoToConsole = false;
        try
        {
            host.Step();
            component.StopRoutine(byHandle);
            other.Owner.SetActive(false);
            third.Owner.DestroyNow();
            host.RunFrames(3);
        }
        finally
        {
            Engine.Logging.Log.EchoToConsole = true;
        }

        // Each routine counts once when started and the three endless ones once more in the single
        // Step, which gives 2. The throwing one counts only before its yield, which gives 1. Three
        // further frames add nothing, so stopping, deactivating and destroying each ended its
        // routine.
        Assert.Equal([2, 2, 2, 1], counts);
        Assert.False(byHandle.IsRunning);
        // Ended routines must also leave the world's list, or they would pile up there without
        // being resumed.
        Assert.Equal(0, World.Routines.Count);
        host.Dispose();

        static IEnumerator Count(int[] counts, int slot)
        {
            while (true)
            {
                counts[slot]++;
                yield return null;
            }
        }

        static IEnumerator ThrowsOnSecondStep(int[] counts)
        {
            counts[3]++;
            yield return null;
            throw new InvalidOperationException("routine broken on purpose");
        }
    }

    [Fact]
    public void A_typed_routine_waits_for_a_nested_routine_a_handle_and_a_load_as_the_untyped_one_does()
    {
        var (host, component) = Start();
        Resources.Register("palette", static () => new object());
        var flag = false;
        var awaited = component.StartRoutine(UntilFlag());
        var log = new List<string>();
        component.StartRoutine(Typed(log, awaited));

        host.RunFrames(3);
        Assert.Equal(["inner done@1", "nested@1"], log);

        flag = true;
        host.RunFrames(4);
        // The flag is set after frame 3, so the handle is met in frame 4. The load is requested in
        // that frame and takes two more, hence 6.
        Assert.Equal(["inner done@1", "nested@1", "handle@4", "load@6"], log);
        host.Dispose();

        IEnumerator<Wait> UntilFlag()
        {
            yield return Wait.Until(() => flag);
        }

        static IEnumerator<Wait> Typed(List<string> log, RoutineHandle awaited)
        {
            // An IEnumerator<Wait> can yield nothing but a Wait, so the nested routine, the handle
            // and the load each go through Wait.For; an untyped routine yields the first two bare.
            yield return Wait.For(Inner(log));
            log.Add($"nested@{Clock.FrameCount}");
            yield return Wait.For(awaited);
            log.Add($"handle@{Clock.FrameCount}");
            yield return Wait.For(Resources.LoadAsync("palette"));
            log.Add($"load@{Clock.FrameCount}");
        }

        static IEnumerator<Wait> Inner(List<string> log)
        {
            yield return Wait.NextFrame;
            log.Add($"inner done@{Clock.FrameCount}");
        }
    }
}
