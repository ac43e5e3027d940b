using Engine.Scenes;
using Engine.UI;

namespace Sources;

/// <summary>
/// Keeps the main scene looking like the loading scene until its first screen has begun to fade in: while the
/// framework registers the scene and its UI module sorts the screens and windows out, they would otherwise be seen
/// for a frame each (every window open, then the finished screen, then an empty sky). The UI stays transparent and
/// the loading bar goes on until the frame after the first screen's show began, whose draw is its fade-in.
/// </summary>
public sealed class LoadingCover : Component
{
    /// <summary>The opacity of the whole UI, held at 0 while covered.</summary>
    public GroupOpacity? Hidden;

    /// <summary>The loading bar shown meanwhile.</summary>
    public SceneObject? Loader;

    private bool _showBegun;

    protected override void OnFrame()
    {
        if (_showBegun)
        {
            Uncover();
        }
    }

    // The first screen's show begins in the framework's start-up routine, after this frame's components but before
    // its draw, which still draws the cover, with the bar full; the next frame uncovers.
    protected override void OnLateFrame() =>
        _showBegun |= Orrery.Game.GameState.Ready && Orrery.Game.UI?.ActiveScreen is not null
            && (Loader?.GetComponentInChildren<Slider>() is not { } bar || bar.Value >= 1f);

    private void Uncover()
    {
        if (Hidden is not null)
        {
            // Destroyed at the end of the frame, after this frame's draw.
            Hidden.Alpha = 1f;
            Hidden.Destroy();
        }

        if (Loader is not null)
        {
            Loader.SetActive(false);
            Loader.Destroy();
        }

        Destroy();
    }
}
