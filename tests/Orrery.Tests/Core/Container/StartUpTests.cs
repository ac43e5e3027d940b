/*
 * Follows the framework's start-up from creation through initialisation and readiness to
 * awakening, under different configurations. The tests build a FrameworkHost with or without a
 * StartupConfig, start it, and step frames while the static Game.GameState shows which stage has
 * been reached. Scenes and scene-loaded handlers are registered before Host.Start so that start-up
 * finds them. Every wait has a frame limit, so a stalled start-up fails the test instead of
 * hanging it.
 */
using Engine.Logging;
using Engine.Scenes;
using Orrery.Core;
using Orrery.Dummies;
using Orrery.Processing;
using Orrery.Tests.Support;

namespace Orrery.Tests.Core;

public sealed class StartUpTests
{
    [Fact]
    public void Without_a_start_up_configuration_the_framework_reports_it_and_never_initialises()
    {
        using var framework = new FrameworkHost();
        framework.Host.Start();

        // Start-ups with a configuration become ready within the same 20 frames in the tests
        // below, so a false here means that start-up stopped and not that it is slow.
        framework.Host.RunFrames(20);

        Assert.True(framework.Logged(LogKind.Error, "StartupConfig not found. Please, create file on root Resources directory."));
        Assert.True(Game.GameState.Created);
        Assert.False(Game.GameState.Initialized);
        Assert.False(Game.GameState.Ready);
        Assert.False(Game.GameState.Awakened);
        // Creation comes before the configuration is needed, so the dummies and the launch data
        // exist even though initialisation does not follow.
        Assert.IsType<DummyGameModuleAds>(GameServiceLocator.Ads);
        Assert.NotNull(FrameworkHost.Core.Get<Orrery.Data.DataLaunches>());
    }

    [Theory]
    [InlineData("", "Main")]
    [InlineData("Main", "Main")]
    [InlineData("Second", "Second")]
    [InlineData("Missing", "Main")]
    public void Start_up_publishes_its_progress_and_activates_the_framework_in_a_scene_without_bootstrap(string startScene, string expectedScene)
    {
        // True only for "Second". An empty name, the scene that is already active and a missing
        // scene all leave "Main" in place, so no loading is expected for them.
        var loads = expectedScene != "Main";
        using var framework = new FrameworkHost(new StartupConfig { StartScene = startScene });
        SceneLoader.Register("Second", static () => _ = new SceneObject("content"));
        var announced = new List<string>();
        Game.GameApplication.OnSceneLoaded += announced.Add;
        framework.Host.Start();
        var progress = new List<float>();

        // Progress is sampled before each step and sampling ends at Ready, so the final 1 is
        // checked separately and must not appear in the list.
        while (!Game.GameState.Ready && progress.Count < 30)
        {
            progress.Add(Game.GameState.Progress);
            framework.Host.Step();
        }

        // One more frame lets the activation and the scene announcement checked below take place.
        framework.Host.Step();
        Assert.True(Game.GameState.Initialized);
        Assert.True(Game.GameState.Awakened);
        Assert.Equal(1f, Game.GameState.Progress);
        Assert.Equal(expectedScene, SceneLoader.ActiveSceneName);
        Assert.Equal([expectedScene], announced);
        Assert.Contains(progress, static p => p > 0f && p <= 0.5f);
        // Values up to 0.5 appear in every case, but values between 0.5 and 1 only when a scene is
        // loaded, so the upper half belongs to scene loading.
        Assert.Equal(loads, progress.Exists(static p => p > 0.5f && p < 1f));
        Assert.DoesNotContain(progress, static p => p >= 1f);
        Assert.Equal(loads, framework.Logged(LogKind.Info, "Start loading first scene: Second"));
        Assert.Equal(loads, framework.Logged(LogKind.Info, "First scene loading complete"));
        Assert.True(framework.Logged(LogKind.Info, "Orrery is Ready"));
        // A missing start scene is logged as an error, but start-up still completes in the current
        // scene.
        Assert.Equal(startScene == "Missing", framework.Lines.Exists(static line => line.Kind == LogKind.Error));
        Assert.False(FrameworkHost.Core.Owner.IsDestroyed);
    }

    [Theory]
    [InlineData(GameInput.InputMode.Disable, null)]
    [InlineData(GameInput.InputMode.Mode2D, typeof(GameInput2D))]
    [InlineData(GameInput.InputMode.Mode3D, typeof(GameInput3D))]
    public void The_input_mode_registers_the_matching_pointer_input_module(GameInput.InputMode mode, Type? expected)
    {
        using var framework = new FrameworkHost(new StartupConfig { Input = mode });
        framework.Host.Start();
        Assert.True(framework.Host.RunUntil(static () => Game.GameState.Ready, maxFrames: 20));

        // A disabled input leaves the module null, and the conditional access turns that into the
        // null expected by the first case.
        Assert.Equal(expected, GameServiceLocator.Input?.GetType());
    }

    [Fact]
    public void Core_data_is_registered_as_copies_whose_modules_replace_the_dummies_and_everything_is_initialised_once()
    {
        var authored = new TestData { Value = 2 };
        var soundData = new FakeSoundData();
        using var framework = new FrameworkHost(new StartupConfig
        {
            FrameworkLogLevel = LogLevel.Info,
            CoreData = [authored, soundData, new TestData { Value = 5 }],
        });
        // Set before the start and different from the configured Info, so the Verbose read at the
        // end shows that the override wins.
        Game.FrameworkLogLevelOverride = LogLevel.Verbose;
        framework.Host.Start();
        // Added after the start but before initialisation has finished, so it must be picked up
        // once and not initialised a second time.
        var early = FrameworkHost.Core.Add<Probe>();

        Assert.True(framework.Host.RunUntil(static () => Game.GameState.Ready, maxFrames: 20));

        var data = FrameworkHost.Core.Get<TestData>();
        // The test adds no FakeSound itself. It comes with the sound data in CoreData and takes
        // the dummy's place.
        var sound = Assert.IsType<FakeSound>(GameServiceLocator.Sound);
        Assert.NotNull(data);
        Assert.NotSame(authored, data);
        Assert.Equal([2, 5], Array.ConvertAll(FrameworkHost.Core.GetAll<TestData>(), static d => d.Value));
        Assert.NotNull(sound.Data);
        Assert.NotSame(soundData, sound.Data);
        Assert.Same(sound.Data, FrameworkHost.Core.Get<FakeSoundData>());
        Assert.Equal(1, sound.Initialized);
        Assert.Equal(1, early.Initialized);
        Assert.Equal(LogLevel.Verbose, Game.GameState.FrameworkLogLevel);
    }

    [Fact]
    public void A_scene_with_a_bootstrap_component_is_left_to_activate_the_framework_itself()
    {
        using var framework = new FrameworkHost(new StartupConfig { StartScene = "Booted" });
        GameScene? bootstrap = null;
        SceneLoader.Register("Booted", () => bootstrap = new SceneObject("bootstrap").AddComponent<GameScene>());
        var announced = new List<string>();
        Game.GameApplication.OnSceneLoaded += announced.Add;
        framework.Host.Start();

        Assert.True(framework.Host.RunUntil(static () => Game.GameState.Awakened, maxFrames: 30));
        // The extra frames would reveal a second announcement, should start-up and the bootstrap
        // component both activate the framework.
        framework.Host.RunFrames(3);

        Assert.NotNull(bootstrap);
        Assert.True(FrameworkHost.Core.Contains(bootstrap));
        Assert.Equal(["Booted"], announced);
    }
}
