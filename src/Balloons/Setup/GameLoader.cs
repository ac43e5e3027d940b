using System.Collections;
using Engine.Scenes;
using Engine.UI;

namespace Sources;

/// <summary>The loading bar: it follows the framework's start-up progress from a first glimpse of 0.05 up to 1.</summary>
public sealed class GameLoader : Component
{
    /// <summary>The least the bar shows, so that it is seen to have begun.</summary>
    public const float FirstGlimpse = 0.05f;

    /// <summary>The bar, with values from 0 to 1.</summary>
    public Slider? _slider;

    protected override void OnStarted() => StartRoutine(Follow());

    private IEnumerator Follow()
    {
        Show(FirstGlimpse);
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        while (true)
        {
            var progress = Orrery.Game.GameState.Progress;
            if (progress >= 1f)
            {
                Show(1f);
                yield break;
            }

            Show(progress < FirstGlimpse ? progress + FirstGlimpse : progress);
            yield return Wait.NextFrame;
        }
    }

    private void Show(float value)
    {
        if (_slider is not null)
        {
            _slider.Value = value;
        }
    }
}
