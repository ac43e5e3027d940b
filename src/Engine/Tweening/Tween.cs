using System.Numerics;
using Engine.Animation;

namespace Engine.Tweening;

/// <summary>The pooled state of one tween. <see cref="Generation"/> grows whenever the tween ends, so that handles
/// to an earlier use of the same state go stale.</summary>
internal sealed class Tween
{
    public int Generation;
    public bool Running;
    public TweenKind Kind;
    public object? Target;
    public Vector3 From;
    public Vector3 To;
    public float Duration;
    public float Delay;
    public float Elapsed;
    public bool Started;
    public int CreatedFrame;
    public Ease Ease;
    public AnimationCurve? Curve;
    public Action? Action;
    public Action? Completed;

    /// <summary>Ends this use of the state; its handles go stale.</summary>
    public void End()
    {
        Running = false;
        Generation++;
    }

    /// <summary>Drops every reference, before the state goes back to the pool.</summary>
    public void Clear()
    {
        Target = null;
        Curve = null;
        Action = null;
        Completed = null;
    }
}
