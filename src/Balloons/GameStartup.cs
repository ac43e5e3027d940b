using Engine.Assets;
using Engine.Hosting;
using Engine.Scenes;
using Orrery.Core;
using Orrery.Processing;
using Orrery.RemoteService;
using Orrery;
using Sources.Content;

namespace Sources;

/// <summary>
/// What the program registers before its loop starts: the framework's entry, the start-up configuration and the
/// game's scenes. The loop starts with <see cref="FirstScene"/>, which shows loading while the framework starts and
/// then loads the main scene.
/// </summary>
public static class GameStartup
{
    public const string LoadingSceneName = "Loading";

    public const string MainSceneName = "Main";

    /// <summary>The scene the program's loop starts with.</summary>
    public const string FirstScene = LoadingSceneName;

    /// <summary>Registers everything; call it after the engine's state was reset and before the loop starts.
    /// <paramref name="logLevelOverride"/> (from the command line) replaces the configured trace level.</summary>
    public static void Register(LogLevel? logLevelOverride)
    {
        Orrery.Game.FrameworkLogLevelOverride = logLevelOverride;
        StartupHooks.AddBeforeFirstScene(Orrery.Game.InitializeFramework);
        Resources.Register(StartupConfig.ResourceName, CreateStartupConfig);
        SceneLoader.Register(LoadingSceneName, BuildLoadingScene);
        SceneLoader.Register(MainSceneName, BuildMainScene);
    }

    private static StartupConfig CreateStartupConfig() => new()
    {
        Name = StartupConfig.ResourceName,
        FrameworkLogLevel = LogLevel.Info,
        StartScene = MainSceneName,
        Input = GameInput.InputMode.Mode2D,
        CoreData = [GameTexts.Create(), new DataService { Name = nameof(DataService) }, Content.Sounds.GameSounds.CreateData(), GameAds.CreateData()],
    };

    private static void BuildLoadingScene() => _ = new SceneObject("Loader");

    private static void BuildMainScene()
    {
        var bootstrap = new SceneObject("[SCENE]");
        var scene = bootstrap.AddComponent<GameScene>();
        StartScene.Build(bootstrap);
        scene.Objects = [bootstrap.GetComponent<PointerReport>()];
    }
}
