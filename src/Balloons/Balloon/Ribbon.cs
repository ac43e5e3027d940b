using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;

namespace Sources;

/// <summary>The ribbon under a balloon: a sprite on its own child object that stretches and relaxes along
/// <see cref="DataGame.RibbonCurve"/>, one wave every 3.3 seconds or so.</summary>
[Serializable]
public sealed class Ribbon
{
    /// <summary>Wave cycles per second.</summary>
    private const float WaveRate = 0.3f;

    private static readonly Quaternion Mirrored = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>The ribbon's own child object.</summary>
    public SceneObject? _transform;

    private SpriteRenderer? _renderer;

    private AnimationCurve? _curve;

    private float _t;

    /// <summary>The phase of the wave, from 0 to 1.</summary>
    public float Phase
    {
        get => _t;
        set => _t = value;
    }

    /// <summary>Takes a new phase, sprite and mirroring; called each time the balloon comes out of the pool.</summary>
    public void Init()
    {
        _t = GameRandom.Value;
        _renderer = _transform?.GetComponent<SpriteRenderer>();
        var data = Game.Get<DataGame>();
        _curve = data?.RibbonCurve;
        var ribbons = data?.Ribbons ?? [];
        if (_renderer is not null)
        {
            _renderer.Sprite = ribbons.Length > 0 ? ribbons[GameRandom.Range(0, ribbons.Length)] : null;
        }

        var mirror = GameRandom.Value <= 0.5f;
        if (_transform is not null)
        {
            _transform.LocalRotation = mirror ? Mirrored : Quaternion.Identity;
        }
    }

    /// <summary>Advances the wave by <paramref name="dt"/> seconds and stretches the ribbon to match.</summary>
    public void Tick(float dt)
    {
        _t += dt * WaveRate;
        if (_t > 1f)
        {
            _t -= 1f;
        }

        if (_transform is not null && _curve is not null)
        {
            var scale = _transform.LocalScale;
            _transform.LocalScale = new Vector3(scale.X, _curve.Evaluate(_t), scale.Z);
        }
    }
}
