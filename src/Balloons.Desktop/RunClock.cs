using System.Diagnostics;
using Engine.Hosting;

namespace Balloons.Desktop;

/// <summary>
/// The run's time: each frame's duration (real with a window, a fixed step headless, so that a headless run is
/// repeatable) and the seconds run so far, which the time limits and the screenshots count in.
/// </summary>
internal sealed class RunClock(bool stepped)
{
    public const float SteppedFrameTime = 1f / 60f;

    /// <summary>A frame that stalled (the window dragged, the machine asleep) counts as this long at most.</summary>
    public const float LongestFrameTime = 0.25f;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private TimeSpan _lastFrameStart = TimeSpan.Zero;

    /// <summary>The frames' times and the minimised waits so far.</summary>
    public double Seconds { get; private set; }

    /// <summary>Starts a frame: its duration, which is added to <see cref="Seconds"/> when the frame has run.</summary>
    public float BeginFrame()
    {
        if (stepped)
        {
            return SteppedFrameTime;
        }

        var now = _clock.Elapsed;
        var frameTime = MathF.Min((float)(now - _lastFrameStart).TotalSeconds, LongestFrameTime);
        _lastFrameStart = now;
        return frameTime;
    }

    public void EndFrame(float frameTime) => Seconds += frameTime;

    /// <summary>Waits while the window is minimised; the game stands paused meanwhile, so its next frame is timed from
    /// the restoring, not from before the wait.</summary>
    public void WaitWhileMinimised(IBackend backend, Func<bool> stop)
    {
        Seconds += backend.WaitWhileMinimised(stop);
        _lastFrameStart = _clock.Elapsed;
    }
}
