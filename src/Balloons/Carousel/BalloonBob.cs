using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Sources;

/// <summary>Bobs a picture gently up and down about where it was placed, each at its own phase.</summary>
public sealed class BalloonBob : Component
{
    /// <summary>Canvas units above and below the rest position.</summary>
    public float Height = 9f;

    /// <summary>Seconds for one bob up and down.</summary>
    public float Period = 2.6f;

    /// <summary>Where in its bob the picture starts, from 0 to 1.</summary>
    public float Phase;

    private RectLayout? _layout;
    private Vector2 _rest;

    protected override void OnCreated()
    {
        _layout = GetComponent<RectLayout>();
        _rest = _layout?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnFrame()
    {
        if (_layout is not null)
        {
            var angle = MathF.Tau * ((Clock.Time / Period) + Phase);
            _layout.AnchoredPosition = _rest + new Vector2(0f, Height * MathF.Sin(angle));
        }
    }
}
