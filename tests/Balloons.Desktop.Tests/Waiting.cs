using System.Diagnostics;

namespace Balloons.Desktop.Tests;

/// <summary>Waits on a condition rather than for a fixed time: fast when the program is fast, and on failure it says
/// what was awaited and what was there instead.</summary>
internal static class Waiting
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(50);

    /// <summary>Polls <paramref name="condition"/> until it holds; fails the test after <paramref name="timeout"/> with
    /// <paramref name="awaited"/> and what <paramref name="seen"/> reports then.</summary>
    public static void Until(Func<bool> condition, string awaited, Func<string> seen, TimeSpan? timeout = null)
    {
        var limit = timeout ?? Timeout;
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit)
            {
                Assert.Fail($"Waited {limit.TotalSeconds:0.#} s in vain until {awaited}. Seen instead:\n{seen()}");
            }

            Thread.Sleep(Poll);
        }
    }

    /// <summary>Waits until <paramref name="program"/> has logged <paramref name="text"/> at least
    /// <paramref name="times"/> times.</summary>
    public static void UntilLogged(DesktopProcess program, string text, int times = 1, TimeSpan? timeout = null) =>
        Until(
            () => CountOf(program.ReadLog(), text) >= times,
            times == 1 ? $"the log says \"{text}\"" : $"the log says \"{text}\" {times} times",
            () => Seen(program),
            timeout);

    /// <summary>The end of the program's log and its console output, for a failure message.</summary>
    public static string Seen(DesktopProcess program)
    {
        var log = program.ReadLog();
        var tail = log.Length > 4000 ? "..." + log[^4000..] : log;
        return $"log:\n{tail}\noutput:\n{program.Output}";
    }

    /// <summary>How many times <paramref name="text"/> stands in <paramref name="log"/>.</summary>
    public static int CountOf(string log, string text)
    {
        var count = 0;
        for (var at = log.IndexOf(text, StringComparison.Ordinal); at >= 0; at = log.IndexOf(text, at + text.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }
}
