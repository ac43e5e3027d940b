using Engine.Assets;
using Engine.Hosting;
using Engine.Scenes;
using Orrery;
using Orrery.Processing;
using Orrery.RemoteService;
using Engine.Mathematics;
using Sources.Content;
using Sources.Content.Art;

namespace Sources;

/// <summary>
/// What the program registers before its loop starts: the framework's entry, the start-up configuration and the
/// game's scenes. The loop starts with <see cref="FirstScene"/>, which shows loading while the framework starts and
/// then loads the main scene.
/// </summary>
public static class GameStartup
{
    public const string LoadingSceneName = LoadingScene.Name;

    public const string MainSceneName = MainSceneContent.Name;

    /// <summary>The scene the program's loop starts with.</summary>
    public const string FirstScene = LoadingSceneName;

    /// <summary>The sky's colour half-way up, which fills the window as soon as it opens, before the first scene (whose
    /// camera draws the sky's gradient through it) is built.</summary>
    public static Color Backdrop { get; } = SkyHalfWay();

    /// <summary>Registers everything; call it after the engine's state was reset and before the loop starts.
    /// <paramref name="logLevelOverride"/> (from the command line) replaces the configured trace level.</summary>
    public static void Register(LogLevel? logLevelOverride)
    {
        Orrery.Game.FrameworkLogLevelOverride = logLevelOverride;
        StartupHooks.AddBeforeFirstScene(Orrery.Game.InitializeFramework);
        StartupHooks.AddAfterFirstScene(GameBalloon.Setup);
        Resources.Register(StartupConfig.ResourceName, CreateStartupConfig);
        // The loading scene's few pictures are painted while the window opens.
        Scenery.Prepare();
        SceneLoader.Register(LoadingSceneName, LoadingScene.Build);
        // The main scene is built from the game's pictures; its load waits for their painting rather than stalling
        // a frame on it.
        SceneLoader.Register(MainSceneName, MainSceneContent.Build, static () => GameArt.IsReady);
    }

    private static StartupConfig CreateStartupConfig() => new()
    {
        Name = StartupConfig.ResourceName,
        FrameworkLogLevel = LogLevel.Info,
        StartScene = MainSceneName,
        Input = GameInput.InputMode.Mode2D,
        // The sound data follows when its samples are made (see ContentMaker).
        CoreData = [GameTexts.Create(), new DataService { Name = nameof(DataService) }, GameAds.CreateData()],
    };

    private static Color SkyHalfWay()
    {
        var sky = SceneryPainter.SkyGradient();
        return sky[sky.Length / 2];
    }
}
