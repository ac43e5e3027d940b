/*
 * Checks how a GameScene bootstrap registers itself and its Objects, runs Setup, and activates the
 * framework a frame later. Level.Register gives the scene loader a builder and returns a handle
 * that the builder fills, so a test can reach the objects the scene made. RecordingScene notes the
 * frame and the container's contents during Setup, because later frames change them. The tests
 * then step the host frame by frame and compare Clock.FrameCount and Game.GameState with those
 * notes.
 */
using Engine.Assets;
using Engine.Scenes;
using Engine.Timing;
using Orrery.Tests.Support;

namespace Orrery.Tests.Core;

public sealed class GameSceneTests
{
    private sealed class Part : Component
    {
    }

    private sealed class ReadyWatcher : Component, IAwake
    {
        public List<string> Seen = [];

        /// <summary>
        /// Notes the scene and the readiness at the moment of awakening, since both may have
        /// changed by the time the test looks.
        /// </summary>
        public void OnAwake() => Seen.Add(SceneLoader.ActiveSceneName + (Game.GameState.Ready ? " ready" : " not ready"));
    }

    private sealed class Settings : DataAsset
    {
        public int Value;
    }

    private sealed class RecordingScene : Orrery.Core.GameScene
    {
        /// <summary>
        /// Stays at -1 until Setup runs, so a test can wait for a value of 0 or more, or prove that
        /// Setup did not run.
        /// </summary>
        public int SetupFrame = -1;

        public bool AwakenedAtSetup;

        public object[] RegisteredAtSetup = [];

        protected override void Setup()
        {
            SetupFrame = Clock.FrameCount;
            AwakenedAtSetup = Game.GameState.Awakened;
            RegisteredAtSetup = FrameworkHost.Core.GetAll<object>();
        }
    }

    /// <summary>What the last build of a level made.</summary>
    private sealed class Level
    {
        public RecordingScene Scene = null!;
        public Part[] Parts = [];
        public Settings Settings = null!;

        /// <summary>
        /// The handle is empty until the scene is built, and each build overwrites it. Reading
        /// Scene before the first build gives null.
        /// </summary>
        public static Level Register(string name)
        {
            var level = new Level();
            SceneLoader.Register(name, () =>
            {
                var holder = new SceneObject("Parts");
                level.Parts = [holder.AddComponent<Part>(), holder.AddComponent<Part>(), holder.AddComponent<Part>()];
                level.Settings = new Settings { Name = "Settings", Value = 7 };
                level.Scene = new SceneObject("Boot").AddComponent<RecordingScene>();
                // Three kinds of entry: a scene object, which stands for its three components, an
                // empty slot, which is skipped, and a data asset, which is registered as a copy.
                level.Scene.Objects = [holder, null, level.Settings];
            });
            return level;
        }
    }

    [Fact]
    public void The_scene_registers_itself_then_its_objects_in_order_and_activates_a_frame_after_setup()
    {
        using var framework = new FrameworkHost(new StartupConfig());
        var level = Level.Register("Level");
        var loaded = new List<string>();
        Game.GameApplication.OnSceneLoaded += loaded.Add;
        framework.Host.Start("Level");

        Assert.True(framework.Host.RunUntil(() => level.Scene.SetupFrame >= 0, maxFrames: 20));
        var registered = level.Scene.RegisteredAtSetup;
        var first = Array.IndexOf(registered, level.Scene);
        // The range excludes its end, so it covers four entries: the scene and its three parts, in
        // the order they were added to the holder.
        Assert.Equal([level.Scene, .. level.Parts], registered[first..(first + 4)]);
        var settings = Assert.IsType<Settings>(registered[first + 4]);
        Assert.NotSame(level.Settings, settings);
        Assert.Equal(7, settings.Value);
        // Scene, three parts and settings make five entries, and nothing follows them, neither the
        // holder itself nor anything for the empty slot.
        Assert.Equal(first + 5, registered.Length);
        Assert.Equal("[SCENE]", level.Scene.Owner.Name);
        Assert.False(level.Scene.AwakenedAtSetup);

        Assert.True(framework.Host.RunUntil(static () => Game.GameState.Awakened, maxFrames: 20));
        Assert.True(Clock.FrameCount > level.Scene.SetupFrame);
        // One more frame leaves room for the scene announcement to arrive, and for a second one to
        // show.
        framework.Host.Step();
        Assert.Equal(["Level"], loaded);
    }

    [Fact]
    public void Unloading_clears_the_core_and_the_next_scene_registers_at_once_but_activates_a_frame_later()
    {
        using var framework = new FrameworkHost(new StartupConfig());
        var first = Level.Register("First");
        var second = Level.Register("Second");
        framework.Host.Start("First");
        Assert.True(framework.Host.RunUntil(static () => Game.GameState.Awakened, maxFrames: 20));
        var options = GameServiceLocator.Options!;

        SceneLoader.Load("Second");

        // Checked before any step, so the old scene has already been cleared out when Load
        // returns.
        Assert.False(Game.GameState.Awakened);
        Assert.False(FrameworkHost.Core.Contains(first.Scene));
        Assert.False(FrameworkHost.Core.Contains(typeof(Part)));
        Assert.Same(options, GameServiceLocator.Options);
        Assert.True(FrameworkHost.Core.Contains(options));

        framework.Host.Step();
        // Registration and Setup happen in the frame that loads the scene; only the activation
        // waits for the next one.
        Assert.Equal(Clock.FrameCount, second.Scene.SetupFrame);
        Assert.True(FrameworkHost.Core.Contains(second.Parts[2]));
        Assert.False(Game.GameState.Awakened);

        framework.Host.Step();
        Assert.True(Game.GameState.Awakened);
    }

    [Fact]
    public void A_bootstrap_activates_only_once_the_framework_is_ready_so_the_scene_before_the_start_scene_never_does()
    {
        // The host opens in "Boot" while start-up is still under way and then moves on to "Level",
        // so the first bootstrap is replaced before it may activate.
        using var framework = new FrameworkHost(new StartupConfig { StartScene = "Level" });
        var awakened = new List<string>();
        RegisterWatched("Boot", awakened);
        RegisterWatched("Level", awakened);
        framework.Host.Start("Boot");

        Assert.True(framework.Host.RunUntil(static () => Game.GameState.Awakened, maxFrames: 20));
        framework.Host.RunFrames(3);

        Assert.Equal(["Level ready"], awakened);
    }

    /// <summary>
    /// The watchers of both scenes write to the list passed in, so one list shows which scenes were
    /// awakened and in what order.
    /// </summary>
    private static void RegisterWatched(string name, List<string> awakened) => SceneLoader.Register(name, () =>
    {
        var watcher = new SceneObject("Watcher").AddComponent<ReadyWatcher>();
        watcher.Seen = awakened;
        new SceneObject("Boot").AddComponent<Orrery.Core.GameScene>().Objects = [watcher];
    });

    [Fact]
    public void Without_an_initialised_framework_nothing_is_registered()
    {
        // Without a configuration the framework is created but not initialised, and the bootstrap
        // must then hold back even its own registration.
        using var framework = new FrameworkHost();
        var level = Level.Register("Level");
        framework.Host.Start("Level");

        framework.Host.RunFrames(10);

        Assert.Equal(-1, level.Scene.SetupFrame);
        Assert.False(FrameworkHost.Core.Contains(level.Scene));
        Assert.False(Game.GameState.Awakened);
    }
}
