/*
 * Covers scene loading, resource loading and repeatable runs on a headless host. Scenes and
 * resources are registered by name with a delegate that builds them, and asynchronous loads
 * advance only when the host steps, so the tests read progress between steps. Marker and Roller
 * are probes: the first records its creation and destruction, the second turns each frame's random
 * draw and pointer state into a number.
 */
using Engine.Assets;
using Engine.Headless;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tests.Scenes;

public sealed class SceneTests
{
    private sealed class Marker : Component
    {
        /// <summary>
        /// Static, so the record can be read after the components are gone. It outlives a test as
        /// well, so it has to be cleared before use.
        /// </summary>
        public static List<string> Destroyed { get; } = [];

        public string Label { get; set; } = string.Empty;

        public bool CreatedWithLabel { get; private set; }

        /// <summary>
        /// Records whether the label was already there when the hook ran, which tells an immediate
        /// OnCreated from a delayed one.
        /// </summary>
        protected override void OnCreated() => CreatedWithLabel = Label.Length > 0;

        protected override void OnDestroyed() => Destroyed.Add(Label);
    }

    [Fact]
    public void Loading_a_scene_destroys_what_does_not_survive_and_builds_the_new_one()
    {
        using var host = new HeadlessHost();
        Marker.Destroyed.Clear();
        SceneLoader.Register("First", () =>
        {
            new SceneObject("first").AddComponent<Marker>().Label = "first";
            new SceneObject("early survivor").SurviveSceneLoads();
        });
        SceneLoader.Register("Second", () => new SceneObject("second").AddComponent<Marker>().Label = "second");
        var startHooks = new List<string>();
        StartupHooks.AddBeforeFirstScene(() => startHooks.Add($"before:{SceneLoader.ActiveSceneName}"));
        StartupHooks.AddAfterFirstScene(() => startHooks.Add($"after:{SceneLoader.ActiveSceneName}"));
        host.Start("First");
        var keeper = new SceneObject("keeper");
        keeper.AddComponent<Marker>().Label = "keeper";
        keeper.SurviveSceneLoads();
        var child = new SceneObject("child");
        child.SetParent(keeper);

        // Nothing follows "before:" because no scene was active yet when that hook ran.
        Assert.Equal(["before:", "after:First"], startHooks);
        // The builder sets Label after AddComponent has returned, so this holds only if OnCreated
        // waits until the builder's assignment is done.
        Assert.True(SceneObject.Find("first")!.GetComponent<Marker>()!.CreatedWithLabel);

        var load = SceneLoader.LoadAsync("Second");
        var progress = new List<float>();
        while (!load.IsDone)
        {
            progress.Add(load.Progress);
            host.Step();
        }

        // Read before each step: 0 at the request, 0.9 after one step, and the second step
        // completes the load.
        Assert.Equal([0f, 0.9f], progress);
        Assert.Equal("Second", SceneLoader.ActiveSceneName);
        // Only "first" was destroyed. The keeper was marked to survive, and its child stays
        // through its parent without a mark of its own.
        Assert.Equal(["first"], Marker.Destroyed);
        Assert.Null(SceneObject.Find("first"));
        Assert.NotNull(SceneObject.Find("second"));
        Assert.Same(keeper, SceneObject.Find("keeper"));
        Assert.Same(child, SceneObject.Find("child"));
        Assert.True(keeper.SurvivesSceneLoads);
        Assert.True(SceneObject.Find("early survivor")?.ActiveInHierarchy);
    }

    [Fact]
    public void A_scene_whose_content_is_not_ready_loads_in_the_first_frame_after_it_is()
    {
        using var host = new HeadlessHost();
        var ready = false;
        SceneLoader.Register("First", static () => _ = new SceneObject("first"));
        SceneLoader.Register("Later", static () => _ = new SceneObject("later"), () => ready);
        host.Start("First");

        var load = SceneLoader.LoadAsync("Later");
        host.RunFrames(5);
        // Progress stays at 0.9 and the old scene stays active for as long as the readiness
        // delegate returns false.
        Assert.Equal(("First", 0.9f), (SceneLoader.ActiveSceneName, load.Progress));

        ready = true;
        host.Step();
        Assert.True(load.IsDone);
        Assert.NotNull(SceneObject.Find("later"));
    }

    [Fact]
    public void Resources_load_by_name_at_once_and_over_frames_and_missing_is_null()
    {
        using var host = new HeadlessHost().Start();
        var made = 0;
        Resources.Register("Config", () => new object[] { ++made });

        var load = Resources.LoadAsync("Config");
        var missing = Resources.LoadAsync("Nothing");
        host.Step();
        Assert.Equal(0.5f, load.Progress);
        host.Step();

        Assert.True(load.IsDone);
        // Both ways of loading give the same instance, and the factory has run once for the two of
        // them.
        Assert.Same(Resources.Load("Config"), load.Asset);
        Assert.Equal(1, made);
        Assert.True(missing.IsDone);
        Assert.Null(missing.Asset);
        // A resource of another type gives null, as a missing name does, and does not throw.
        Assert.Null(Resources.Load<string>("Config"));
        Assert.Null(Resources.Load("Nothing"));
    }

    [Fact]
    public void The_same_seed_and_input_give_the_same_frames()
    {
        // Each run builds and disposes its own host, so the two share only the seed and the
        // pointer press.
        static List<int> Run()
        {
            using var host = new HeadlessHost(seed: 42).Start();
            var draws = new List<int>();
            var roller = new SceneObject("roller").AddComponent<Roller>();
            roller.Draws = draws;
            host.Backend.PointerDown(new System.Numerics.Vector2(10, 20));
            host.RunFrames(30);
            return draws;
        }

        Assert.Equal(Run(), Run());
    }

    private sealed class Roller : Component
    {
        public List<int> Draws { get; set; } = [];

        /// <summary>
        /// The draw stays far below 10000, so the sum keeps both facts apart: a draw of 417 gives
        /// 10417 in the frame of the press and 417 otherwise.
        /// </summary>
        protected override void OnFrame() => Draws.Add(GameRandom.Range(0, 1000) + (FrameInput.PrimaryWentDown ? 10000 : 0));
    }
}
