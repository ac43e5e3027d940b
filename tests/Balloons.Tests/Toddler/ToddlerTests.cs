using CsCheck;
using Xunit.Abstractions;

namespace Balloons.Tests.Toddler;

/// <summary>A toddler's hands on the whole game: random taps, drags, fingers, long presses and keys on every screen and
/// window. A failing run names its seed and the shortest sequence of moves found that still fails.</summary>
public sealed class ToddlerTests(ITestOutputHelper output)
{
    /// <summary>The long run's seed; a failing short run prints its own.</summary>
    private const string LongRunSeed = "0000EoFmfSg1";

    private const int LongRunFrames = 100_000;

    /// <summary>How long a failing long run searches for a shorter sequence that still fails.</summary>
    private const int ShrinkSeconds = 60;

    /// <summary>Seconds of fresh games; a failure found early leaves the rest of them to the search for a shorter one.</summary>
    private const int ShortSessionSeconds = 20;

    [Fact]
    public void Short_sessions_from_a_fresh_start_break_no_rule() =>
        Check.Sample(ToddlerGen.Session, Play, time: ShortSessionSeconds, iter: long.MaxValue, threads: 1, print: Print);

    [Fact]
    public void A_hundred_thousand_frames_break_no_rule_lose_no_pool_copy_and_keep_the_frame_cost_flat() =>
        Check.Sample(ToddlerGen.Move.Array[20_000], LongRun, seed: LongRunSeed, iter: 1, threads: 1, print: static _ => "(the long run's moves)");

    private void LongRun(ToddlerMove[] moves)
    {
        using var play = new ToddlerPlay(expectedFrames: LongRunFrames + 1_000);
        var objectsAtStart = play.ObjectsAtRest;
        if (!play.Play(moves, LongRunFrames) || !play.Settle())
        {
            var failing = play.FailedMove < 0 ? moves : moves[..(play.FailedMove + 1)];
            var failure = play.Failure;
            play.Dispose();
            Assert.Fail($"{failure}\nShortest failing sequence: {Shrink(failing)}");
        }

        Assert.True(play.Frames >= LongRunFrames, $"The moves lasted only {play.Frames} frames");
        var pool = ToddlerPlay.Pool;
        var first = play.MedianFrameMilliseconds(0, 1_000);
        var last = play.MedianFrameMilliseconds(LongRunFrames - 1_000, 1_000);
        output.WriteLine($"{play.Frames} frames on {string.Join(", ", play.Seen)}; pool made {pool.Made}, {pool.Waiting} waiting; objects {objectsAtStart} -> {play.CountObjects()}; median frame {first:0.000} ms (first 1,000) -> {last:0.000} ms (last 1,000); the browser opened {play.Browser.Opened.Count} times");
        // The gate lets a child's hands through only by rare chance, so the settings screen may or may not be seen.
        Assert.Superset(new SortedSet<string> { "ScreenGame", "ScreenMain", "WindowExit", "WindowGate" }, play.Seen);
        Assert.Subset(new SortedSet<string> { "ScreenGame", "ScreenMain", "ScreenSettings", "WindowExit", "WindowGate" }, play.Seen);
        Assert.Equal((0, pool.Made), (pool.Spawned, pool.Waiting));
        Assert.Equal(objectsAtStart, play.CountObjects());
        // Loose enough for a machine busy with other work; a cost that grows with the frames goes past it long before the last.
        Assert.True(last <= (first * 3.0) + 0.1, $"The frame cost grew from {first:0.000} ms to {last:0.000} ms");
    }

    /// <summary>Cuts <paramref name="failing"/> down with CsCheck's search for smaller failing samples.</summary>
    private static string Shrink(ToddlerMove[] failing)
    {
        try
        {
            Check.Sample(ToddlerGen.CutsOf(failing), Play, time: ShrinkSeconds, iter: long.MaxValue, threads: 1, print: Print);
        }
        catch (CsCheckException shrunk)
        {
            return shrunk.Message;
        }

        return $"none shorter found in {ShrinkSeconds} s: {Print(failing)}";
    }

    /// <summary>Plays <paramref name="moves"/> on a fresh game and settles it; fails with the broken rule.</summary>
    private static void Play(ToddlerMove[] moves)
    {
        using var play = new ToddlerPlay();
        if (!play.Play(moves) || !play.Settle())
        {
            Assert.Fail($"{play.Failure} (move {play.FailedMove})");
        }
    }

    private static string Print(ToddlerMove[] moves) => $"{moves.Length} moves: {string.Join(' ', moves)}";
}
