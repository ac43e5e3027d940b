using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;

namespace Sources;

/// <summary>
/// A balloon's pop, played each time it is spawned: its pieces burst outwards, fall a little and fade within a second,
/// while a white ring flashes outwards and fades in 0.3 seconds. It sends itself back to the balloon pool when asked.
/// </summary>
public sealed class PopEffect : Component
{
    /// <summary>Seconds until the pieces have faded.</summary>
    public const float PieceLifetime = 0.9f;

    /// <summary>Seconds until the ring has faded.</summary>
    public const float RingLifetime = 0.3f;

    private const float Gravity = 2.2f;

    private const float RingStartScale = 0.35f;

    private const float RingEndScale = 1.6f;

    /// <summary>The pieces, each with its own direction and speed in units a second.</summary>
    public SpriteRenderer[] Pieces = [];

    public Vector2[] Directions = [];

    /// <summary>The flashing ring.</summary>
    public SpriteRenderer? Ring;

    private float _age;

    private Action? _returnToPool;

    /// <summary>Sends the effect back to <see cref="Game.BalloonPool"/>; cached, so a pop allocates nothing.</summary>
    public Action ReturnToPool => _returnToPool ??= () => Game.BalloonPool.Unspawn(Owner);

    /// <summary>Seconds since the effect was last spawned.</summary>
    public float Age => _age;

    /// <summary>Starts over each time it comes out of the pool.</summary>
    protected override void OnEnabled()
    {
        _age = 0f;
        Show();
    }

    /// <summary>Moves the pieces and the ring on by the frame.</summary>
    protected override void OnFrame()
    {
        _age += Clock.DeltaTime;
        Show();
    }

    private void Show()
    {
        var pieceT = MathF.Min(_age / PieceLifetime, 1f);
        // Eased out: the burst is fast at first and settles, while gravity pulls the pieces down a little.
        var spread = 1f - ((1f - pieceT) * (1f - pieceT));
        var fall = Gravity * _age * _age * 0.5f;
        var pieceAlpha = 1f - (pieceT * pieceT);
        for (var i = 0; i < Pieces.Length; i++)
        {
            var piece = Pieces[i];
            var offset = Directions[i] * spread;
            piece.Owner.LocalPosition = new Vector3(offset.X, offset.Y - fall, 0f);
            piece.Color = piece.Color.WithAlpha(pieceAlpha);
            piece.Enabled = pieceT < 1f;
        }

        if (Ring is null)
        {
            return;
        }

        var ringT = MathF.Min(_age / RingLifetime, 1f);
        var ringEase = 1f - ((1f - ringT) * (1f - ringT));
        var scale = RingStartScale + ((RingEndScale - RingStartScale) * ringEase);
        Ring.Owner.LocalScale = new Vector3(scale, scale, 1f);
        Ring.Color = Ring.Color.WithAlpha(0.85f * (1f - ringT));
        Ring.Enabled = ringT < 1f;
    }
}
