using System.Diagnostics;
using System.Globalization;
using Engine.Logging;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// Opens and closes Raylib's one sound device, always on threads of its own, because a device whose sound server went
/// away never finishes closing by itself: the thread that closes it would wait for ever. A lost device is closed and
/// opened again on a worker, trying every <see cref="RetryEvery"/> until a server answers; closing at the end waits a
/// bounded time and then leaves the device as it is.
/// </summary>
internal sealed class NativeAudioDevice
{
    /// <summary>Wakes beyond these would not help: a thread not freed by then is stuck elsewhere.</summary>
    private const int MostWakes = 8;

    /// <summary>How long a close waits before waking a device thread that may be stuck on its own pipe, and again
    /// between wakes.</summary>
    private static readonly TimeSpan WakeAfter = TimeSpan.FromMilliseconds(250);

    /// <summary>Long enough for a sound server to drain its stream, short enough to leave at once for a person.</summary>
    private static readonly TimeSpan CloseBound = TimeSpan.FromSeconds(1.5);

    private static readonly TimeSpan RetryEvery = TimeSpan.FromSeconds(2);

    private static readonly TimeSpan RetryStep = TimeSpan.FromMilliseconds(100);

    private Thread? _reopening;
    private volatile bool _reopened;
    private volatile bool _stopReopening;

    /// <summary>Opens the device; false when none could be opened.</summary>
    public static bool Open()
    {
        var ready = false;
        var opener = Start(() =>
        {
            InitAudioDevice();
            ready = IsAudioDeviceReady();
        });
        opener.Join();
        return ready;
    }

    /// <summary>True once, after <see cref="BeginReopen"/> has opened the device again.</summary>
    public bool TakeReopened()
    {
        if (!_reopened)
        {
            return false;
        }

        _reopened = false;
        return true;
    }

    /// <summary>Runs <paramref name="release"/> (freeing the lost device's sounds), closes the lost device and opens
    /// it again when a server is back, all on a worker.</summary>
    public void BeginReopen(Action release)
    {
        if (_reopening is { IsAlive: true })
        {
            return;
        }

        _reopening = Start(() =>
        {
            if (!Close(release, Timeout.InfiniteTimeSpan))
            {
                return;
            }

            while (WaitToRetry())
            {
                InitAudioDevice();
                if (IsAudioDeviceReady())
                {
                    _reopened = true;
                    return;
                }
            }
        });
    }

    /// <summary>Stops reopening, runs <paramref name="release"/> and closes the device, waiting no longer than
    /// <see cref="CloseBound"/>; past it, logs a warning and leaves the device to the end of the process.</summary>
    public void Close(Action release)
    {
        var clock = Stopwatch.StartNew();
        _stopReopening = true;
        var closed = (_reopening is not { } reopening || reopening.Join(CloseBound)) && Close(release, CloseBound - clock.Elapsed);
        if (!closed)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"The sound device did not close within {CloseBound.TotalSeconds:0.0} s (its sound server has gone); the program ends without closing it"));
        }
    }

    /// <summary>Runs <paramref name="release"/> and closes the device on a worker, waking a stuck device thread
    /// now and then; true when it closed within <paramref name="bound"/>.</summary>
    private static bool Close(Action release, TimeSpan bound)
    {
        var clock = Stopwatch.StartNew();
        var closer = Start(() =>
        {
            release();
            if (IsAudioDeviceReady())
            {
                CloseAudioDevice();
            }
        });
        for (var wakes = 0; !closer.Join(WakeAfter); wakes++)
        {
            if (bound != Timeout.InfiniteTimeSpan && clock.Elapsed >= bound)
            {
                return false;
            }

            // A wake that comes before the close has told the device to stop only sends the thread back to its wait.
            if (wakes < MostWakes)
            {
                StuckPollWaker.Wake();
            }
        }

        return true;
    }

    /// <summary>Waits <see cref="RetryEvery"/> in short steps; false as soon as reopening is to stop.</summary>
    private bool WaitToRetry()
    {
        for (var waited = TimeSpan.Zero; waited < RetryEvery; waited += RetryStep)
        {
            if (_stopReopening)
            {
                return false;
            }

            Thread.Sleep(RetryStep);
        }

        return !_stopReopening;
    }

    /// <summary>A background thread, so that one stuck in the device never keeps the process alive.</summary>
    private static Thread Start(Action work)
    {
        var thread = new Thread(() => work()) { IsBackground = true, Name = StuckPollWaker.ThreadName };
        thread.Start();
        return thread;
    }
}
