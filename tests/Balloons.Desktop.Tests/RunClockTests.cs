using Engine.Headless;

namespace Balloons.Desktop.Tests;

public sealed class RunClockTests
{
    private static readonly TimeSpan Stall = TimeSpan.FromMilliseconds(300);

    // A stalled frame: a headless run steps on regardless, a window's frame counts the stall up to the cap.
    [Theory]
    [InlineData(true, RunClock.SteppedFrameTime)]
    [InlineData(false, RunClock.LongestFrameTime)]
    public void A_stall_before_a_frame_counts_as_the_step_or_at_most_the_longest_frame(bool stepped, float expected)
    {
        var clock = new RunClock(stepped);
        clock.EndFrame(clock.BeginFrame());
        Thread.Sleep(Stall);

        Assert.Equal(expected, clock.BeginFrame());
    }

    [Fact]
    public void A_minimised_wait_counts_in_the_run_seconds_and_the_next_frame_is_timed_from_the_restoring()
    {
        var clock = new RunClock(stepped: false);
        clock.EndFrame(clock.BeginFrame());
        var before = clock.Seconds;
        var backend = new HeadlessBackend { IsMinimised = true };

        // The wait takes real time, as a window's would; the window is restored at the first poll.
        clock.WaitWhileMinimised(backend, () =>
        {
            Thread.Sleep(Stall);
            backend.IsMinimised = false;
            return false;
        });

        Assert.Equal(HeadlessBackend.MinimisedPollSeconds, clock.Seconds - before, precision: 6);
        Assert.True(clock.BeginFrame() < RunClock.LongestFrameTime / 2, "the frame after the wait was timed from before it");
    }
}
