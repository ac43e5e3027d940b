using Engine.Animation;

namespace Sources.Content;

/// <summary>The game's motion curves, each on the interval 0 to 1.</summary>
public static class GameCurves
{
    /// <summary>A ribbon's vertical stretch over one wave: it shortens a little and relaxes again, smoothly at the seam.</summary>
    public static AnimationCurve Ribbon() => new(new(0f, 1f), new(0.5f, 0.86f), new(1f, 1f));

    /// <summary>The chosen pack leaves: a gentle start, then away.</summary>
    public static AnimationCurve PackMoveOut() => new(new(0f, 0f, 0f, 0f), new(1f, 1f, 2f, 2f));

    /// <summary>A pack arrives: a quick start and a soft stop.</summary>
    public static AnimationCurve PackMoveIn() => new(new(0f, 0f, 2f, 2f), new(1f, 1f, 0f, 0f));
}
