namespace Engine.Timing;

/// <summary>
/// The game's clocks. Scaled time follows <see cref="TimeScale"/>; unscaled time follows the real (or, headless, the
/// stepped) frame times. The frame loop advances them once at the start of every frame.
/// </summary>
public static class Clock
{
    private const float DefaultFixedDeltaTime = 0.02f;
    private const float DefaultMaximumDeltaTime = 1f / 3f;

    /// <summary>Scaled seconds since start.</summary>
    public static float Time { get; private set; }

    /// <summary>Real seconds since start, ignoring the time scale.</summary>
    public static float UnscaledTime { get; private set; }

    /// <summary>Scaled seconds of the last frame, at most <see cref="MaximumDeltaTime"/>.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real seconds of the last frame.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds between fixed steps.</summary>
    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Longest scaled frame time; a hitch or a minimised window must not make the world jump.</summary>
    public static float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    /// <summary>Multiplier of scaled time; 0 freezes it.</summary>
    public static float TimeScale { get; set; } = 1f;

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    internal static void Advance(float realDeltaTime)
    {
        UnscaledDeltaTime = realDeltaTime;
        UnscaledTime += realDeltaTime;
        DeltaTime = MathF.Min(realDeltaTime, MaximumDeltaTime) * TimeScale;
        Time += DeltaTime;
        FrameCount++;
    }

    internal static void Reset()
    {
        Time = 0f;
        UnscaledTime = 0f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        FixedDeltaTime = DefaultFixedDeltaTime;
        MaximumDeltaTime = DefaultMaximumDeltaTime;
        TimeScale = 1f;
        FrameCount = 0;
    }
}
