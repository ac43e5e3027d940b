using Engine.Scenes;
using Engine.UI;
using Sources.Content;

namespace Sources;

/// <summary>The loading bar: it follows the start-up's progress from a first glimpse of 0.05 up to 1. The second half
/// of the framework's start-up, loading the main scene, waits for the game's pictures, so the bar follows their
/// painting there.</summary>
public sealed class GameLoader : Component
{
    /// <summary>The least the bar shows, so that it is seen to have begun.</summary>
    public const float FirstGlimpse = 0.05f;

    /// <summary>The bar, with values from 0 to 1.</summary>
    public Slider? _slider;

    protected override void OnStarted() => StartRoutine(Follow());

    private IEnumerator<Wait> Follow()
    {
        // A bar made while the start-up is under way (the main scene's cover) goes on from where the start-up is.
        Show(Shown(Progress));
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        while (true)
        {
            var progress = Progress;
            if (progress >= 1f)
            {
                Show(1f);
                yield break;
            }

            Show(Shown(progress));
            yield return Wait.NextFrame;
        }
    }

    /// <summary>The start-up's progress, from 0 to 1.</summary>
    public static float Progress
    {
        get
        {
            var framework = Orrery.Game.GameState.Progress;
            // The main scene's load stands at 0.95 while it waits for the pictures, so they fill the bar up to there.
            return framework >= 1f ? 1f : MathF.Min(framework, 0.5f + (0.45f * GameArt.Progress));
        }
    }

    /// <summary>What the bar shows for the start-up's <paramref name="progress"/>: at least a glimpse.</summary>
    public static float Shown(float progress) => progress < FirstGlimpse ? progress + FirstGlimpse : progress;

    private void Show(float value)
    {
        if (_slider is not null)
        {
            _slider.Value = value;
        }
    }
}
