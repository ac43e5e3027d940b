/*
 * Turns linear tween progress into eased progress with one formula per shape, which Tweens uses
 * for progress below 1 when no curve is set.
 */
namespace Engine.Tweening;

/// <summary>The easing functions: each maps progress 0..1 to eased progress, 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    /// <summary>
    /// Makes the Back shapes leave 0..1: at t = 0.5 InBack gives about -0.088 and OutBack about
    /// 1.088.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    /// <summary>
    /// Does not clamp t. InOut shapes join two halves at 0.5: InOutQuad at 0.75 gives 1 - 0.5 * 0.5
    /// / 2 = 0.875.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (Square((-2f * t) + 2f) / 2f),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1f - Cube(1f - t),
        Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (Cube((-2f * t) + 2f) / 2f),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.InBack => ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t),
        Ease.OutBack => 1f + ((BackOvershoot + 1f) * Cube(t - 1f)) + (BackOvershoot * Square(t - 1f)),
        _ => t,
    };

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;
}
