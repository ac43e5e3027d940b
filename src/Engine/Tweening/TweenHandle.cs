using Engine.Animation;

namespace Engine.Tweening;

/// <summary>
/// A handle to a running tween, made by <see cref="Tweens"/>. The tween behind it is pooled: once it has completed
/// or been killed the handle is stale, reports <see cref="IsActive"/> false and ignores every call, even after the
/// pool has reused the tween. The default handle is stale.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _state;
    private readonly int _generation;

    internal TweenHandle(Tween state)
    {
        _state = state;
        _generation = state.Generation;
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Live is not null;

    private Tween? Live => _state is { Running: true } state && state.Generation == _generation ? state : null;

    /// <summary>Waits <paramref name="seconds"/> of game time before the tween starts; it starts from the value its
    /// target has then.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Live is { } state)
        {
            state.Delay = seconds;
        }

        return this;
    }

    public TweenHandle SetEase(Ease ease)
    {
        if (Live is { } state)
        {
            state.Ease = ease;
            state.Curve = null;
        }

        return this;
    }

    /// <summary>Eases by a curve that maps progress 0..1 to eased progress (usually 0 at 0 and 1 at 1).</summary>
    public TweenHandle SetEase(AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (Live is { } state)
        {
            state.Curve = curve;
        }

        return this;
    }

    /// <summary>Runs <paramref name="action"/> once when the tween completes (not when it is killed or its target is
    /// destroyed); replaces an earlier completion action.</summary>
    public TweenHandle OnComplete(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (Live is { } state)
        {
            state.Completed = action;
        }

        return this;
    }

    /// <summary>Stops the tween where it is, without its completion action.</summary>
    public void Kill() => Live?.End();
}
