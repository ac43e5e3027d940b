using Engine.Assets;

namespace Engine.Scenes;

/// <summary>
/// The waits a routine may yield. A typed routine (<c>IEnumerator&lt;Wait&gt;</c>) yields only these, so a wrong
/// yield does not compile. An untyped routine may also yield null (the next frame), another
/// <see cref="System.Collections.IEnumerator"/> (run it as a nested routine and go on when it ends), a
/// <see cref="RoutineHandle"/> (go on when that routine ends) or an <see cref="AsyncOperation"/> (go on when it is done).
/// Wait objects hold no state of the waiting routine, so one instance may be cached and yielded again and again.
/// </summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    /// <summary>Resume in the routine pass of the next frame.</summary>
    public static Wait NextFrame { get; } = new NextFrameWait();

    /// <summary>Resume at the end of this frame, after drawing; yielded at the end of a frame, at the end of the next.</summary>
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();

    /// <summary>Resume in the first routine pass of a later frame in which this many seconds of game time have passed.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, scaled: true);

    /// <summary>As <see cref="Seconds"/>, on unscaled (real) time.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, scaled: false);

    /// <summary>Resume in the first later routine pass in which <paramref name="condition"/> is true.</summary>
    public static Wait Until(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new ConditionWait(condition, expected: true);
    }

    /// <summary>Resume in the first later routine pass in which <paramref name="condition"/> is false.</summary>
    public static Wait While(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new ConditionWait(condition, expected: false);
    }

    /// <summary>Resume in the first later routine pass in which the routine of <paramref name="routine"/> has ended.</summary>
    public static Wait For(RoutineHandle routine) => new RoutineWait(routine);

    /// <summary>Resume in the first later routine pass in which <paramref name="operation"/> (a scene or resource
    /// load) is done.</summary>
    public static Wait For(AsyncOperation operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        return new OperationWait(operation);
    }

    /// <summary>Run <paramref name="routine"/> at once as a nested routine and resume when it ends.</summary>
    public static Wait For(IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return new NestedWait(routine);
    }

    internal sealed class NextFrameWait : Wait;

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class SecondsWait(float seconds, bool scaled) : Wait
    {
        public float Duration { get; } = seconds;

        public bool Scaled { get; } = scaled;
    }

    internal sealed class RoutineWait(RoutineHandle routine) : Wait
    {
        public RoutineHandle Routine { get; } = routine;
    }

    internal sealed class OperationWait(AsyncOperation operation) : Wait
    {
        public AsyncOperation Operation { get; } = operation;
    }

    internal sealed class NestedWait(IEnumerator<Wait> routine) : Wait
    {
        public IEnumerator<Wait> Routine { get; } = routine;
    }

    internal sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
    {
        public bool IsMet => condition() == expected;
    }
}
