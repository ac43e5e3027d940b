using System.Runtime.InteropServices;

namespace Engine.Raylib.Platform;

/// <summary>
/// Sleeps for a span to within a tenth of a millisecond or so, without spinning: a frame's wait ends on time, where
/// the runtime's own sleep counts whole milliseconds and would wake each frame up to one early. On Linux the system's
/// nanosecond sleep; elsewhere the runtime's sleep.
/// </summary>
internal static partial class PreciseSleep
{
    private const long NanosecondsPerSecond = 1_000_000_000;

    /// <summary>The system's error for a sleep a signal ended early.</summary>
    private const int Interrupted = 4;

    public static void For(TimeSpan span)
    {
        if (span <= TimeSpan.Zero)
        {
            return;
        }

        if (!OperatingSystem.IsLinux())
        {
            Thread.Sleep(span);
            return;
        }

        var nanoseconds = span.Ticks * (NanosecondsPerSecond / TimeSpan.TicksPerSecond);
        var wanted = new TimeSpec(nanoseconds / NanosecondsPerSecond, nanoseconds % NanosecondsPerSecond);
        // A signal may end the sleep early; what is left is slept again.
        while (Sleep(ref wanted, out var left) != 0 && Marshal.GetLastPInvokeError() == Interrupted)
        {
            wanted = left;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec(long seconds, long nanoseconds)
    {
        public long Seconds = seconds;
        public long Nanoseconds = nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "nanosleep", SetLastError = true)]
    private static partial int Sleep(ref TimeSpec wanted, out TimeSpec left);
}
