using System.Diagnostics;

namespace Bench.Shared;

/// <summary>Times two ways of doing a frame against each other: after a warm-up they take turns in short runs, so
/// that a change in the machine's load touches both alike, and the medians are compared.</summary>
internal static class TurnTimer
{
    /// <summary>The median milliseconds of <paramref name="frames"/> calls of each, taking turns every
    /// <paramref name="framesPerTurn"/> calls after <paramref name="warmUp"/> calls of both.</summary>
    public static (double First, double Second) MedianMilliseconds(Action first, Action second, int warmUp, int frames, int framesPerTurn)
    {
        for (var i = 0; i < warmUp; i++)
        {
            first();
            second();
        }

        var firstTimes = new double[frames];
        var secondTimes = new double[frames];
        var clock = new Stopwatch();
        for (var turn = 0; turn < frames; turn += framesPerTurn)
        {
            var end = Math.Min(turn + framesPerTurn, frames);
            for (var i = turn; i < end; i++)
            {
                clock.Restart();
                first();
                firstTimes[i] = clock.Elapsed.TotalMilliseconds;
            }

            for (var i = turn; i < end; i++)
            {
                clock.Restart();
                second();
                secondTimes[i] = clock.Elapsed.TotalMilliseconds;
            }
        }

        return (Median(firstTimes), Median(secondTimes));
    }

    public static double Median(double[] times)
    {
        Array.Sort(times);
        return times[times.Length / 2];
    }
}
