using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Orrery;

namespace Sources;

/// <summary>
/// A balloon in play: dressed with a <see cref="BalloonData"/>, it flies in a straight line at a steady speed and
/// waves its ribbon every frame. It leaves play popped (with its colour's effect) or past its target (silently);
/// either way it returns to <see cref="Game.BalloonPool"/> and queues <see cref="Game.OnBalloonPop"/>.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "The balloon's members keep their authored names.")]
public sealed class Balloon : Component, ITick
{
    /// <summary>How far above the balloon's origin (its knot) its effect appears: about the body's middle at scale 1,
    /// where the effect's burst is centred.</summary>
    public const float EffectRise = 1.3f;

    /// <summary>Seconds after which a pop effect goes back to the pool, well after it has faded.</summary>
    public const float EffectLifetime = 2f;

    /// <summary>The ribbon; its child object is set on the template.</summary>
    public Ribbon _ribbon = new();

    private Vector3 _target;

    private Vector3 _velocity;

    private List<Vector2>? _shape;

    // Every outline's points one after another, and where each outline ends, for measuring a near miss.
    private readonly List<Vector2> _outline = [];

    private readonly List<int> _outlineEnds = [];

    private float _outlineTop;

    private float _outlineHalfWidth;

    private Action? _pop;

    /// <summary>The balloon's description.</summary>
    public BalloonData? data { get; private set; }

    /// <summary>Squared distance to the target at the previous step.</summary>
    public float lastMag { get; private set; }

    /// <summary>The pop effect template of this balloon's colour.</summary>
    public SceneObject? popEffect { get; private set; }

    /// <summary>How far the touchable body reaches above the balloon's origin, in world units at its scale.</summary>
    public float BodyTop => _outlineTop * Owner.LocalScale.Y;

    /// <summary>How far the touchable body reaches to either side of the balloon's origin, in world units at its scale.</summary>
    public float BodyHalfWidth => _outlineHalfWidth * Owner.LocalScale.X;

    /// <summary>World units per second.</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>The depth: the local position's z, truncated toward zero.</summary>
    public int order
    {
        get => (int)Owner.LocalPosition.Z;
        set
        {
            var position = Owner.LocalPosition;
            Owner.LocalPosition = new Vector3(position.X, position.Y, value);
        }
    }

    /// <summary>Keeps the description and the effect, and shows the picture with a touchable outline that follows it.</summary>
    public void SetData(BalloonData d, SceneObject? effect)
    {
        ArgumentNullException.ThrowIfNull(d);
        data = d;
        popEffect = effect;
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer is not null)
        {
            renderer.Sprite = d.Sprite;
        }

        var collider = GetComponent<PolygonCollider2D>();
        if (collider is null || d.Sprite is null)
        {
            return;
        }

        _shape ??= [];
        _outline.Clear();
        _outlineEnds.Clear();
        collider.PathCount = d.Sprite.PhysicsShapeCount;
        for (var i = 0; i < d.Sprite.PhysicsShapeCount; i++)
        {
            d.Sprite.GetPhysicsShape(i, _shape);
            collider.SetPath(i, _shape);
            _outline.AddRange(_shape);
            _outlineEnds.Add(_outline.Count);
        }

        _outlineTop = 0f;
        _outlineHalfWidth = 0f;
        foreach (var point in _outline)
        {
            _outlineTop = MathF.Max(_outlineTop, point.Y);
            _outlineHalfWidth = MathF.Max(_outlineHalfWidth, MathF.Abs(point.X));
        }
    }

    /// <summary>How far <paramref name="worldPoint"/> lies from the nearest edge of the touchable outline, in world
    /// units; infinite for a balloon without one. Inside and outside are not told apart.</summary>
    public float DistanceToOutline(Vector2 worldPoint)
    {
        var scale = Owner.LossyScale.X;
        if (_outline.Count == 0 || scale <= 0f)
        {
            return float.PositiveInfinity;
        }

        var position = Owner.Position;
        var local = (worldPoint - new Vector2(position.X, position.Y)) / scale;
        var nearest = float.PositiveInfinity;
        var start = 0;
        foreach (var end in _outlineEnds)
        {
            for (int i = start, j = end - 1; i < end; j = i++)
            {
                nearest = MathF.Min(nearest, DistanceToSegment(local, _outline[j], _outline[i]));
            }

            start = end;
        }

        return nearest * scale;
    }

    /// <summary>Starts a flight from <paramref name="from"/> to <paramref name="to"/> at <paramref name="speed"/> units a second.</summary>
    public void Move(Vector2 from, Vector2 to, float speed)
    {
        Game.Ticks?.Add(this);
        var depth = order;
        Owner.LocalPosition = new Vector3(from, depth);
        _target = new Vector3(to, depth);
        var direction = to - from;
        var unit = direction == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(direction);
        _velocity = new Vector3(unit * speed, 0f);
        lastMag = Vector3.DistanceSquared(Owner.LocalPosition, _target);
    }

    /// <summary>Sets the local scale to <paramref name="s"/> on every axis.</summary>
    public void Sclae(float s) => Owner.LocalScale = new Vector3(s, s, s);

    /// <summary>Pops after <paramref name="d"/> seconds, or at once when that is 0 or less; the delay is not cancelled.</summary>
    public void Pop(float d)
    {
        if (d <= 0f)
        {
            Pop();
            return;
        }

        Tweens.Call(d, _pop ??= Pop);
    }

    /// <summary>Leaves play with the effect: back to the pool, <see cref="Game.OnBalloonPop"/> queued, the effect shown
    /// above the origin and sent back 2 seconds later. A balloon already out of play is only unregistered.</summary>
    public void Pop()
    {
        Game.Ticks?.Remove(this);
        if (!Owner.ActiveSelf)
        {
            return;
        }

        var position = Owner.LocalPosition;
        LeavePlay();
        if (popEffect is null)
        {
            return;
        }

        var effect = Game.BalloonPool.Spawn(popEffect, position + new Vector3(0f, EffectRise, 0f));
        var pooled = effect.GetComponent<PopEffect>();
        if (pooled is not null)
        {
            Tweens.Call(EffectLifetime, pooled.ReturnToPool);
        }
    }

    /// <summary>Flies on by <paramref name="dt"/>; past the target it leaves play without an effect.</summary>
    public void OnTick(float dt)
    {
        var position = Owner.LocalPosition + (_velocity * dt);
        Owner.LocalPosition = position;
        var mag = Vector3.DistanceSquared(position, _target);
        if (mag > lastMag)
        {
            if (Owner.ActiveSelf)
            {
                LeavePlay();
            }

            Game.Ticks?.Remove(this);
        }

        lastMag = mag;
        _ribbon.Tick(dt);
    }

    /// <summary>Takes a new ribbon each time it comes out of the pool.</summary>
    protected override void OnEnabled() => _ribbon.Init();

    private static float DistanceToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var edge = b - a;
        var length = edge.LengthSquared();
        var along = length > 0f ? Math.Clamp(Vector2.Dot(point - a, edge) / length, 0f, 1f) : 0f;
        return Vector2.Distance(point, a + (edge * along));
    }

    private void LeavePlay()
    {
        Game.BalloonPool.Unspawn(Owner);
        Game.SendBalloonPop(this);
    }
}
