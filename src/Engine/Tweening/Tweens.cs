using System.Numerics;
using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tweening;

/// <summary>
/// Tweens of opacity, local position, anchored position and scale, and delayed calls, all on game time (they follow
/// the time scale and freeze at 0). A tween made during a frame first advances in the next one; it starts from its
/// target's value when its delay has passed, eases by <see cref="Ease.OutQuad"/> unless told otherwise, and ends on
/// exactly its target value. A tween whose target is destroyed ends silently. The tweens are pooled and the frame
/// loop advances them once a frame; running them allocates nothing.
/// </summary>
public static class Tweens
{
    private static readonly List<Tween> Running = [];
    private static readonly Stack<Tween> Pool = [];

    /// <summary>Runs <paramref name="action"/> after <paramref name="delaySeconds"/>; with a <paramref name="target"/>
    /// (a scene object or component) the call is killed with that target's tweens and dropped when it is destroyed.</summary>
    public static TweenHandle Call(float delaySeconds, Action action, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        var state = Begin(TweenKind.Call, target, Vector3.Zero, 0f);
        state.Delay = delaySeconds;
        state.Action = action;
        return new TweenHandle(state);
    }

    /// <summary>Fades an opacity (such as a group's) to <paramref name="to"/>.</summary>
    public static TweenHandle Fade(IOpacityTarget target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new TweenHandle(Begin(TweenKind.Fade, target, new Vector3(to, 0f, 0f), duration));
    }

    /// <summary>Moves an object's local position to <paramref name="to"/>.</summary>
    public static TweenHandle Move(SceneObject target, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new TweenHandle(Begin(TweenKind.Move, target, to, duration));
    }

    /// <summary>Moves an anchored position (such as a layout's) to <paramref name="to"/>.</summary>
    public static TweenHandle MoveAnchored(IAnchoredPositionTarget target, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new TweenHandle(Begin(TweenKind.MoveAnchored, target, new Vector3(to, 0f), duration));
    }

    /// <summary>Scales an object's local scale to <paramref name="to"/>.</summary>
    public static TweenHandle Scale(SceneObject target, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new TweenHandle(Begin(TweenKind.Scale, target, to, duration));
    }

    /// <summary>Kills, without completion, every tween and call of <paramref name="target"/>; for a scene object also
    /// those of its own components (not of its children's). Returns how many were killed.</summary>
    public static int KillAll(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        foreach (var state in Running)
        {
            if (state.Running && Belongs(state.Target, target))
            {
                state.End();
                killed++;
            }
        }

        return killed;
    }

    /// <summary>How many tweens are running, for tests and diagnostics.</summary>
    internal static int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var state in Running)
            {
                if (state.Running)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Advances every tween made before this frame by <paramref name="deltaTime"/> seconds.</summary>
    internal static void Advance(float deltaTime)
    {
        var frame = Clock.FrameCount;
        var count = Running.Count;
        // A completion action that quits or resets the engine can empty the list under this loop.
        for (var i = 0; i < count && i < Running.Count; i++)
        {
            var state = Running[i];
            if (state.Running && state.CreatedFrame != frame)
            {
                Step(state, deltaTime);
            }
        }

        ReturnEnded();
    }

    private static Tween Begin(TweenKind kind, object? target, Vector3 to, float duration)
    {
        var state = Pool.Count > 0 ? Pool.Pop() : new Tween();
        state.Running = true;
        state.Kind = kind;
        state.Target = target;
        state.To = to;
        state.Duration = duration;
        state.Delay = 0f;
        state.Elapsed = 0f;
        state.Started = false;
        state.CreatedFrame = Clock.FrameCount;
        state.Ease = Ease.OutQuad;
        Running.Add(state);
        return state;
    }

    /// <summary>Drops every tween, for a new run: the tweens of the old one belong to its world.</summary>
    internal static void Reset()
    {
        foreach (var state in Running)
        {
            state.End();
        }

        ReturnEnded();
    }

    private static void Step(Tween state, float deltaTime)
    {
        if (state.Target is SceneObject { IsDestroyed: true } or Component { IsDestroyed: true })
        {
            state.End();
            return;
        }

        state.Elapsed += deltaTime;
        if (state.Elapsed < state.Delay)
        {
            return;
        }

        if (!state.Started)
        {
            state.Started = true;
            state.From = Read(state);
        }

        var progress = state.Duration <= 0f ? 1f : MathF.Min(1f, (state.Elapsed - state.Delay) / state.Duration);
        if (progress < 1f)
        {
            var eased = state.Curve?.Evaluate(progress) ?? Easing.Evaluate(state.Ease, progress);
            Write(state, Vector3.Lerp(state.From, state.To, eased));
            return;
        }

        Write(state, state.Curve is null ? state.To : Vector3.Lerp(state.From, state.To, state.Curve.Evaluate(1f)));
        Complete(state);
    }

    private static void Complete(Tween state)
    {
        var action = state.Action;
        var completed = state.Completed;
        state.End();
        Invoke(action);
        Invoke(completed);
    }

    private static void Invoke(Action? action)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private static Vector3 Read(Tween state) => state.Kind switch
    {
        TweenKind.Fade => new Vector3(((IOpacityTarget)state.Target!).Alpha, 0f, 0f),
        TweenKind.Move => ((SceneObject)state.Target!).LocalPosition,
        TweenKind.MoveAnchored => new Vector3(((IAnchoredPositionTarget)state.Target!).AnchoredPosition, 0f),
        TweenKind.Scale => ((SceneObject)state.Target!).LocalScale,
        _ => Vector3.Zero,
    };

    private static void Write(Tween state, Vector3 value)
    {
        switch (state.Kind)
        {
            case TweenKind.Fade:
                ((IOpacityTarget)state.Target!).Alpha = value.X;
                break;
            case TweenKind.Move:
                ((SceneObject)state.Target!).LocalPosition = value;
                break;
            case TweenKind.MoveAnchored:
                ((IAnchoredPositionTarget)state.Target!).AnchoredPosition = new Vector2(value.X, value.Y);
                break;
            case TweenKind.Scale:
                ((SceneObject)state.Target!).LocalScale = value;
                break;
        }
    }

    private static bool Belongs(object? tweenTarget, object target) =>
        tweenTarget == target || (target is SceneObject sceneObject && tweenTarget is Component component && component.Owner == sceneObject);

    /// <summary>Moves ended tweens from the running list to the pool, keeping the order of the others.</summary>
    private static void ReturnEnded()
    {
        var kept = 0;
        for (var i = 0; i < Running.Count; i++)
        {
            var state = Running[i];
            if (state.Running)
            {
                Running[kept++] = state;
            }
            else
            {
                state.Clear();
                Pool.Push(state);
            }
        }

        Running.RemoveRange(kept, Running.Count - kept);
    }
}
