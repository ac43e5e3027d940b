using System.Collections;
using Engine.Assets;
using Engine.Timing;

namespace Engine.Scenes;

/// <summary>
/// One running routine: a stack of enumerators (nested routines on top) and what it waits for.
/// <para>It runs at once when started, up to its first wait. After that it resumes in the routine pass, after the
/// frame hooks: null and <see cref="Wait.NextFrame"/> in the next frame; <see cref="Wait.Seconds"/> and
/// <see cref="Wait.RealSeconds"/> in the first later frame whose clock has reached the deadline; conditions,
/// operations and other routines in the first later pass that finds them met, done or ended. <see cref="Wait.EndOfFrame"/>
/// resumes in the end-of-frame pass. A routine never resumes twice in one pass.</para>
/// </summary>
internal sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    public Component Owner { get; private set; } = null!;

    /// <summary>Counts reuses so that old handles of a recycled routine stay inert.</summary>
    public int Generation { get; private set; }

    public bool IsRunning { get; private set; }

    public WaitKind Waiting { get; private set; }

    public int WaitFrame { get; private set; }

    public float Deadline { get; private set; }

    public object? WaitTarget { get; private set; }

    /// <summary>The routine waited for while <see cref="Waiting"/> is <see cref="WaitKind.Routine"/>.</summary>
    private RoutineHandle _awaited;

    public void Begin(Component owner, IEnumerator body)
    {
        Owner = owner;
        Generation++;
        _stack.Clear();
        _stack.Push(body);
        IsRunning = true;
    }

    public void End()
    {
        IsRunning = false;
        _stack.Clear();
        WaitTarget = null;
        _awaited = RoutineHandle.None;
    }

    /// <summary>True when the wait is over in this pass.</summary>
    public bool IsReady(bool endOfFramePass)
    {
        switch (Waiting)
        {
            case WaitKind.EndOfFrame:
                return endOfFramePass;
            case WaitKind.NextFrame:
                return !endOfFramePass && Clock.FrameCount > WaitFrame;
            case WaitKind.ScaledSeconds:
                return !endOfFramePass && Clock.FrameCount > WaitFrame && Clock.Time >= Deadline;
            case WaitKind.RealSeconds:
                return !endOfFramePass && Clock.FrameCount > WaitFrame && Clock.UnscaledTime >= Deadline;
            case WaitKind.Condition:
                return !endOfFramePass && ((Wait.ConditionWait)WaitTarget!).IsMet;
            case WaitKind.Operation:
                return !endOfFramePass && ((AsyncOperation)WaitTarget!).IsDone;
            case WaitKind.Routine:
                return !endOfFramePass && !_awaited.IsRunning;
            default:
                return false;
        }
    }

    /// <summary>Runs the routine up to its next wait; false when it has ended.</summary>
    public bool Step()
    {
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            var moved = top.MoveNext();

            // A routine stopped during its own step (say, by deactivating its object) has already ended.
            if (!IsRunning)
            {
                return false;
            }

            if (!moved)
            {
                _stack.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            if (top.Current is Wait.NestedWait typedNested)
            {
                _stack.Push(typedNested.Routine);
                continue;
            }

            Hold(top.Current);
            return true;
        }

        return false;
    }

    private void Hold(object? yielded)
    {
        WaitFrame = Clock.FrameCount;
        WaitTarget = null;
        switch (yielded)
        {
            case null:
            case Wait.NextFrameWait:
                Waiting = WaitKind.NextFrame;
                break;
            case Wait.EndOfFrameWait:
                Waiting = WaitKind.EndOfFrame;
                break;
            case Wait.SecondsWait seconds:
                Waiting = seconds.Scaled ? WaitKind.ScaledSeconds : WaitKind.RealSeconds;
                Deadline = (seconds.Scaled ? Clock.Time : Clock.UnscaledTime) + seconds.Duration;
                break;
            case Wait.ConditionWait condition:
                Waiting = WaitKind.Condition;
                WaitTarget = condition;
                break;
            case AsyncOperation operation:
                Waiting = WaitKind.Operation;
                WaitTarget = operation;
                break;
            case Wait.OperationWait wait:
                Waiting = WaitKind.Operation;
                WaitTarget = wait.Operation;
                break;
            case RoutineHandle handle:
                Waiting = WaitKind.Routine;
                _awaited = handle;
                break;
            case Wait.RoutineWait wait:
                Waiting = WaitKind.Routine;
                _awaited = wait.Routine;
                break;
            default:
                Logging.Log.Warning($"A routine of {Owner} yielded {yielded.GetType().Name}, which is no wait; it resumes next frame");
                Waiting = WaitKind.NextFrame;
                break;
        }
    }
}
