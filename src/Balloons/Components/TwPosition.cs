using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Scenes;
using Engine.Timing;

/// <summary>
/// Slides its object along the straight line from <see cref="From"/> to <see cref="To"/> (local coordinates), in
/// <see cref="Duration"/> seconds a pass: over and over from <see cref="From"/> when <see cref="Loop"/> is set, else
/// once, stopping at <see cref="To"/>. An object placed part-way along the line carries on from there.
/// </summary>
[SuppressMessage("Design", "CA1050", Justification = "Scene components refer to it without a namespace import.")]
public class TwPosition : Component
{
    private const float ShortestDuration = 0.01f;

    public Vector3 From;

    public Vector3 To;

    /// <summary>Seconds for one pass from <see cref="From"/> to <see cref="To"/>.</summary>
    public float Duration;

    public bool Loop;

    // Progress along the line from 0 to 1; negative once a single pass has ended.
    private float _time;

    /// <summary>Picks up the progress from where the object stands.</summary>
    protected override void OnStarted()
    {
        if (Duration == 0f)
        {
            Duration = ShortestDuration;
        }

        // With From equal to To this is 0/0 (the object already is there: it never moves) or x/0 (it jumps to To).
        _time = Vector3.Distance(From, Owner.LocalPosition) / (To - From).Length();
    }

    /// <summary>Moves on by the frame's share of a pass.</summary>
    protected override void OnFrame()
    {
        if (!(_time >= 0f))
        {
            return;
        }

        _time += Clock.DeltaTime / Duration;
        if (_time > 1f)
        {
            _time = Loop ? _time - 1f : 1f;
        }

        Owner.LocalPosition = Vector3.Lerp(From, To, Math.Clamp(_time, 0f, 1f));
        if (_time == 1f && !Loop)
        {
            _time = -1f;
        }
    }
}
