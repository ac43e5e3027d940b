using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Headless;

/// <summary>
/// Runs the game without a window on a stepped clock: the same seed and the same injected input give the same
/// frames. Creating a host resets the engine's process-wide state; disposing it quits if it has not quit yet.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The frame time of <see cref="RunFrames"/> unless told otherwise.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>Plays sound through <paramref name="audio"/>, silent when none is given.</summary>
    public HeadlessHost(int seed = 0, int screenWidth = 1920, int screenHeight = 1080, IAudioDevice? audio = null)
    {
        EngineState.Reset();
        GameRandom.Seed(seed);
        Backend = new HeadlessBackend(screenWidth, screenHeight, audio);
        Loop = new GameLoop(Backend);
    }

    public HeadlessBackend Backend { get; }

    public GameLoop Loop { get; }

    /// <summary>Starts the loop; with no scene name an empty scene "Main" is registered and loaded.</summary>
    public HeadlessHost Start(string? firstScene = null)
    {
        if (firstScene is null)
        {
            firstScene = "Main";
            if (!SceneLoader.Exists(firstScene))
            {
                SceneLoader.Register(firstScene, static () => { });
            }
        }

        Loop.Start(firstScene);
        return this;
    }

    /// <summary>Runs one frame of <paramref name="frameTime"/> seconds.</summary>
    public void Step(float frameTime = DefaultFrameTime) => Loop.RunFrame(frameTime);

    /// <summary>Runs <paramref name="frames"/> frames, stopping early if the game quits.</summary>
    public void RunFrames(int frames, float frameTime = DefaultFrameTime)
    {
        for (var i = 0; i < frames && Loop.IsRunning; i++)
        {
            Loop.RunFrame(frameTime);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> have run; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600, float frameTime = DefaultFrameTime)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames && Loop.IsRunning; i++)
        {
            if (condition())
            {
                return true;
            }

            Loop.RunFrame(frameTime);
        }

        return condition();
    }

    public void Dispose()
    {
        if (Loop.IsRunning)
        {
            Loop.Quit();
        }
    }
}
