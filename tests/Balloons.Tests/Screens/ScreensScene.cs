/*
 * Sets up and tears down the running game that the screen tests act on. The constructor clears
 * static state, registers the scene and starts the host; the host calls Build, which creates the
 * modules and screens, and the constructor then runs frames until the framework is awake and the
 * first screen has settled. After that, tests send input through Click and PressBack, move time
 * with Run and read results from the properties and LevelEvents. Much of the state is static, so a
 * scene must be disposed before the next is made.
 */
using System.Numerics;
using Engine.Analytics;
using Engine.Assets;
using Engine.Headless;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Orrery;
using Orrery.Core;
using Orrery.Processing;
using Orrery.UI;
using Sources;

namespace Balloons.Tests.Screens;

/// <summary>
/// A started framework whose scene holds a camera and the UI module with the game's two screens, built from
/// <see cref="Data"/>, and a recording ads module unless the framework's placeholder is to answer. Level events go to analytics.jsonl in a fresh data folder.
/// </summary>
internal sealed class ScreensScene : IDisposable
{
    private const string SceneName = "Screens";

    /// <summary>
    /// A new folder for each scene, so level events of one test cannot show up in another; Dispose
    /// deletes it.
    /// </summary>
    private readonly string _dataDirectory = Directory.CreateTempSubdirectory("balloons-screens-").FullName;

    private readonly bool _recordingAds;

    public ScreensScene(DataGame data, bool recordingAds = true)
    {
        Data = data;
        _recordingAds = recordingAds;
        Log.EchoToConsole = false;
        Host = new HeadlessHost();
        // Clears what an earlier scene left in the static game classes. This has to precede the
        // registrations and the start below, which fill them again.
        Orrery.Game.ResetForTests();
        Sources.Game.Reset();
        AppServices.DataDirectory = _dataDirectory;
        LevelAnalytics.CollectionEnabled = true;
        Log.Written += Record;
        StartupHooks.AddBeforeFirstScene(Orrery.Game.InitializeFramework);
        Resources.Register(StartupConfig.ResourceName, static () => new StartupConfig { Input = GameInput.InputMode.Mode2D });
        // The hook, the configuration and the scene must all be registered before Host.Start,
        // which looks the scene up by name.
        SceneLoader.Register(SceneName, Build);
        Host.Start(SceneName);
        Assert.True(Host.RunUntil(static () => Orrery.Game.GameState.Awakened, maxFrames: 30));
        // Another 1.5 seconds at 60 frames a second, so that tests begin with the main screen
        // shown and no opening transition in the way.
        Host.RunFrames(90);
    }

    public HeadlessHost Host { get; }

    public DataGame Data { get; }

    public RecordingAds Ads { get; } = new();

    /// <summary>
    /// Filled by Build while the constructor runs, so it is set by the time a test can read it.
    /// </summary>
    public ScreenMain Main { get; private set; } = null!;

    public ScreenGame GameScreen { get; private set; } = null!;

    public BalloonPackScroll Carousel => Main._scroll!;

    public Sources.DataSession Session => Sources.Game.Get<Sources.DataSession>()!;

    public List<string> Lines { get; } = [];

    /// <summary>The level events recorded so far, as "event level".</summary>
    public List<string> LevelEvents()
    {
        var path = Path.Combine(_dataDirectory, LevelAnalytics.FileName);
        var events = new List<string>();
        // The file may not exist before the first level event; that counts as no events, not as a
        // failure.
        if (!File.Exists(path))
        {
            return events;
        }

        foreach (var line in File.ReadAllLines(path))
        {
            // Each line is a JSON object of its own. One without "event" or "level" makes
            // GetProperty throw and fails the test.
            using var json = System.Text.Json.JsonDocument.Parse(line);
            events.Add($"{json.RootElement.GetProperty("event").GetString()} {json.RootElement.GetProperty("level").GetString()}");
        }

        return events;
    }

    /// <summary>Presses and releases the pointer at a screen point, one frame each.</summary>
    public void Click(Vector2 screenPoint)
    {
        Host.Backend.PointerDown(screenPoint);
        // The step between press and release puts them in separate frames, so the game sees the
        // pointer held for one.
        Host.Step();
        Host.Backend.PointerUp(screenPoint);
        Host.Step();
    }

    public void Click(SceneObject target) => Click(target.GetComponent<RectLayout>()!.GetScreenRect().Center);

    public void PressBack()
    {
        Host.Backend.PressKey(Key.Escape);
        Host.Step();
    }

    /// <summary>Runs <paramref name="seconds"/> of frames.</summary>
    public void Run(float seconds) => Host.RunFrames((int)MathF.Round(seconds * 60f));

    public void Dispose()
    {
        Host.Dispose();
        // Log.Written is static: without this, the disposed scene would stay referenced and go on
        // collecting lines from later tests.
        Log.Written -= Record;
        Orrery.Game.ResetForTests();
        Directory.Delete(_dataDirectory, recursive: true);
    }

    private void Build()
    {
        var bootstrap = new SceneObject("[SCENE]");
        bootstrap.AddComponent<GameScene>();
        var camera = new SceneObject("Camera") { LocalPosition = new Vector3(0f, 0f, -10f) }.AddComponent<Camera>();
        camera.Size = 5f;
        Orrery.Game.Core.Add(Data);
        Orrery.Game.Core.Add(new DataScreen());
        Orrery.Game.Core.Add(new Sources.DataSession());
        // When nothing is added here, the framework answers with its placeholder ads module.
        if (_recordingAds)
        {
            Orrery.Game.Core.Add(Ads);
        }

        var root = new SceneObject("UI");
        root.AddComponent<Canvas>();
        var ui = root.AddComponent<GameModuleUI>();
        ui.ClipShow = DefaultUiClips.Show();
        ui.ClipHide = DefaultUiClips.Hide();
        Main = GameScreens.Build(root, Data);
        // The game screen is not the start screen and may be inactive, and a plain search would
        // then miss it.
        GameScreen = root.GetComponentInChildren<ScreenGame>(includeInactive: true)!;
        ui.StartScreen = Main;
    }

    private void Record(LogKind kind, string text) => Lines.Add(text);
}
