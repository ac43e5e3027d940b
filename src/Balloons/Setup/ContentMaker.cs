using Engine.Logging;
using Engine.Scenes;
using Sources.Content;
using Sources.Content.Sounds;

namespace Sources;

/// <summary>
/// Makes the game's pictures and sounds on worker threads once the first frame has been drawn, so that the window
/// shows the loading scene at once, and hands the finished sounds to the framework on the main thread. It lives on
/// an object of its own that survives the scene change, and goes when its work is done.
/// </summary>
public sealed class ContentMaker : Component
{
    /// <summary>Puts the maker on a new object that outlives the loading scene.</summary>
    public static void Begin()
    {
        var host = new SceneObject("[CONTENT]");
        host.SurviveSceneLoads();
        host.AddComponent<ContentMaker>();
    }

    protected override void OnStarted() => StartRoutine(Make());

    private IEnumerator<Wait> Make()
    {
        yield return Wait.NextFrame;
        var sounds = GameSounds.Prepare();
        GameArt.Prepare();
        while (!sounds.IsCompleted || !Orrery.Game.GameState.Initialized)
        {
            yield return Wait.NextFrame;
        }

        // The sound module takes the place of the silent one and keeps its listeners.
        Orrery.Game.Core.Add(GameSounds.CreateData());
        if (GameArt.IsReady)
        {
            Log.Info($"The game's pictures were painted in {GameArt.Get().PaintMilliseconds} ms");
        }

        Owner.Destroy();
    }
}
