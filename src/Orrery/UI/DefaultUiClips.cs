using Engine.Animation;

namespace Orrery.UI;

/// <summary>
/// The show and hide clips for screens and windows that have none of their own: a quarter-second fade of the group
/// opacity with a slight grow (show) or shrink (hide). Give them to <see cref="GameModuleUI.ClipShow"/> and
/// <see cref="GameModuleUI.ClipHide"/> before the UI's components are created.
/// </summary>
public static class DefaultUiClips
{
    /// <summary>Seconds each clip lasts.</summary>
    public const float Length = 0.25f;

    private const float SmallScale = 0.95f;

    /// <summary>Opacity 0 to 1 and scale 0.95 to 1.</summary>
    public static AnimationClip Show() => Build("Show", 0f, 1f, SmallScale, 1f);

    /// <summary>Opacity 1 to 0 and scale 1 to 0.95.</summary>
    public static AnimationClip Hide() => Build("Hide", 1f, 0f, 1f, SmallScale);

    private static AnimationClip Build(string name, float alphaFrom, float alphaTo, float scaleFrom, float scaleTo)
    {
        var scale = AnimationCurve.EaseInOut(0f, scaleFrom, Length, scaleTo);
        return new AnimationClip(name, Length)
            .AnimateOpacity(string.Empty, AnimationCurve.EaseInOut(0f, alphaFrom, Length, alphaTo))
            .AnimateLocalScale(string.Empty, scale, scale);
    }
}
