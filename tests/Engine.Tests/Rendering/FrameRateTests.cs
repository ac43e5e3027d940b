/*
 * Checks when FrameRate falls from Full to Calm and what brings it back. The tests start a host,
 * set the static CalmWhenIdle flag, then run counted frames past the idle time and read Current.
 * Activity supplies the kinds of input for the theory as pairs of actions, one that begins the
 * input and one, where needed, that ends it.
 */
using System.Numerics;
using Engine.Headless;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class FrameRateTests
{
    /// <summary>
    /// The idle time as a number of frames, at 60 frames per second.
    /// </summary>
    private const int FramesOfIdle = (int)(FrameRate.IdleSeconds * 60f);

    private static readonly Vector2 Point = new(300f, 200f);

    // What someone does, and for a button or key held down, its letting go; the others last their frame.
    public static TheoryData<string, Action<HeadlessBackend>, Action<HeadlessBackend>?> Activity => new()
    {
        { "press", backend => backend.PointerDown(Point), backend => backend.PointerUp(Point) },
        { "key", backend => backend.PressKey(Key.Space), backend => backend.Queue(input => input.Release(Key.Space)) },
        { "pointer moved", backend => backend.PointerMove(Point), null },
        { "touch", backend => backend.Touch(1, Point, TouchPhase.Began), null },
    };

    [Fact]
    public void A_calm_screen_left_alone_drops_to_the_calm_rate_only_after_the_idle_time()
    {
        using var host = new HeadlessHost().Start();
        FrameRate.CalmWhenIdle = true;

        // One frame short of the idle time must still be full rate; two more frames pass the
        // limit, whichever way the summed frame times round.
        host.RunFrames(FramesOfIdle - 1);
        Assert.Equal(FrameRate.Full, FrameRate.Current);
        host.RunFrames(2);
        Assert.Equal(FrameRate.Calm, FrameRate.Current);
    }

    [Fact]
    public void A_screen_that_did_not_ask_keeps_the_full_rate_however_long_it_is_left_alone()
    {
        using var host = new HeadlessHost().Start();
        FrameRate.CalmWhenIdle = true;
        // The screen is taken past the idle limit first, so that withdrawing the request has to
        // undo the calm rate and then keep it away.
        host.RunFrames(FramesOfIdle + 1);

        FrameRate.CalmWhenIdle = false;
        host.RunFrames(FramesOfIdle * 3);

        Assert.Equal(FrameRate.Full, FrameRate.Current);
    }

    [Theory]
    [MemberData(nameof(Activity))]
    public void Someone_at_the_screen_brings_the_full_rate_back_in_the_same_frame_and_for_the_idle_time(
        string what, Action<HeadlessBackend> act, Action<HeadlessBackend>? end)
    {
        ArgumentNullException.ThrowIfNull(act);
        using var host = new HeadlessHost().Start();
        FrameRate.CalmWhenIdle = true;
        host.RunFrames(FramesOfIdle + 1);
        Assert.Equal(FrameRate.Calm, FrameRate.Current);

        // The input is queued on the backend and takes effect in the next Step, whose own rate
        // must already be full.
        act(host.Backend);
        host.Step();
        Assert.True(FrameRate.Current == FrameRate.Full, what);

        if (end is not null)
        {
            // Twice the idle time with the button or key still down shows that holding counts as
            // activity, although nothing new happens.
            host.RunFrames(FramesOfIdle * 2);
            Assert.True(FrameRate.Current == FrameRate.Full, $"{what}, held");
            end(host.Backend);
        }

        // Two frames of margin either side: for the letting go, which counts, and the sum of the frames' times.
        host.RunFrames(FramesOfIdle - 2);
        Assert.True(FrameRate.Current == FrameRate.Full, what);
        host.RunFrames(4);
        Assert.True(FrameRate.Current == FrameRate.Calm, what);
    }

    [Fact]
    public void Showing_a_calm_screen_again_starts_the_idle_time_again()
    {
        using var host = new HeadlessHost().Start();
        FrameRate.CalmWhenIdle = true;
        host.RunFrames(FramesOfIdle + 1);

        // The flag is already true, so it is the assignment itself that restarts the idle time. No
        // frame runs before the check, which means the full rate returns at once.
        FrameRate.CalmWhenIdle = true;

        Assert.Equal(FrameRate.Full, FrameRate.Current);
    }
}
