/*
 * Checks how the framework's object container registers, finds, replaces, clears, awakens and
 * disposes objects while the framework is running. Each test starts it with
 * FrameworkHost.StartReady, works on the static FrameworkHost.Core, and reads the outcome from
 * probe counters, journals and the static GameServiceLocator and Game. Because that state is
 * static, the host is held in a using declaration and ends with its test. The private classes at
 * the end are probes that act back on the container, for instance by registering a module while
 * being awakened or removing an object while being disposed.
 */
using Engine.Logging;
using Engine.Scenes;
using Orrery.Dummies;
using Orrery.Events.Core;
using Orrery.Tests.Support;

namespace Orrery.Tests.Core;

public sealed class ContainerTests
{
    [Fact]
    public void Creation_installs_the_modules_on_a_surviving_core_and_a_second_core_destroys_itself()
    {
        using var framework = FrameworkHost.StartReady();
        var core = FrameworkHost.Core;

        Assert.Equal("[CORE]", core.Owner.Name);
        Assert.True(core.Owner.SurvivesSceneLoads);
        Assert.True(Game.GameState.Created);
        Assert.IsType<GameEvents>(GameServiceLocator.Events);
        Assert.IsType<GameTicks>(GameServiceLocator.Ticks);
        Assert.IsType<DataOptions>(GameServiceLocator.Options);
        Assert.IsType<DummyGameModuleUI>(GameServiceLocator.UI);
        Assert.IsType<DummyGameModuleAds>(GameServiceLocator.Ads);
        Assert.IsType<DummyGameModuleSound>(GameServiceLocator.Sound);
        Assert.IsType<DummyGameModuleAnalitics>(core.GetService<IAnalitics>());
        // No dummy stands in for these two modules, so code that reads them from the locator has
        // to expect null.
        Assert.Null(GameServiceLocator.Localization);
        Assert.Null(GameServiceLocator.Input);

        // The step gives the second core a frame in which to be destroyed. Its owner keeps the
        // name "intruder", which shows that it gave way before taking the "[CORE]" name the first
        // one carries.
        var second = new SceneObject("intruder").AddComponent<Orrery.Core.GameCore>();
        framework.Host.Step();

        Assert.True(second.Owner.IsDestroyed);
        Assert.Same(core, Game.Core);
        Assert.Equal("intruder", second.Owner.Name);
    }

    [Fact]
    public void A_module_of_a_served_interface_takes_the_dummys_place_and_subscribers()
    {
        using var framework = FrameworkHost.StartReady();
        var core = FrameworkHost.Core;
        var dummy = GameServiceLocator.Ads!;
        var heard = new List<string>();
        dummy.OnShow += type => heard.Add("show");
        dummy.OnClose += type => heard.Add("close");
        dummy.OnRewardedState += ready => heard.Add("rewarded");
        dummy.OnBannerState += shown => heard.Add("banner");
        // The shadow goes in before the real module and must neither be taken for it nor be pushed
        // out by it: after the swap it is still found under its own type, while the locator
        // returns the real module.
        var shadow = new ShadowAds();
        core.Add(shadow);

        var real = new FakeAds();
        core.Add(real);

        Assert.Same(real, GameServiceLocator.Ads);
        Assert.False(core.Contains(dummy));
        Assert.Same(shadow, core.GetService<ShadowAds>());
        real.RaiseAll();
        // The handlers were subscribed on the dummy but are heard through the new module, so the
        // swap carries them over. The list is exact: the banner handler adds nothing to it.
        Assert.Equal(["show", "close", "rewarded"], heard);

        // A real module gives way to a later one just as the dummy did, and is disposed on the way
        // out, so a reference kept from before the swap points to a disposed object.
        var replacement = new FakeAds();
        core.Add(replacement);
        Assert.True(real.IsDisposed);
        Assert.False(core.Contains(real));
        Assert.Same(replacement, GameServiceLocator.Ads);
    }

    [Fact]
    public void Lookups_by_type_find_the_first_registered_object_and_create_on_request()
    {
        using var framework = FrameworkHost.StartReady();
        var core = FrameworkHost.Core;
        var first = new TestRecord();
        var plain = new Probe();

        core.Add(first);
        core.Add(new TestRecord());
        core.Add(plain);
        core.Add(plain);
        // OnRequest was not added, yet Get returns one and keeps it registered. Get<FakeAds> below
        // returns null, so a miss creates an object only for types that ask for it.
        var requested = core.Get<OnRequest>();

        Assert.Same(first, core.Get<TestRecord>());
        var recordType = typeof(TestRecord);
        Assert.Same(first, core.Get(recordType));
        // Adding by type returns the instance that is already registered instead of making a new
        // one.
        Assert.Same(plain, core.Add<Probe>());
        Assert.Equal(2, core.GetAll<Probe>().Length);
        Assert.Empty(core.GetAll<FakeAds>());
        // GetService is narrower than Get: a Probe is registered, but it does not count as a
        // service.
        Assert.Null(core.GetService<Probe>());
        Assert.Null(core.Get<FakeAds>());
        Assert.NotNull(requested);
        var requestType = typeof(OnRequest);
        Assert.Same(requested, core.Get(requestType));
        Assert.Single(core.GetAll<OnRequest>());
        // The query names an interface and still matches, so a lookup by type is not limited to
        // the exact class.
        Assert.True(core.Contains(typeof(ICreateOnRequest)));
    }

    [Fact]
    public void Adding_a_data_asset_registers_a_copy_and_leaves_the_asset_alone()
    {
        using var framework = FrameworkHost.StartReady();
        var core = FrameworkHost.Core;
        // The list is there to tell a deep copy from a shallow one: if the copy shared it, adding
        // 2 below would turn the asset's [1] into [1, 2].
        var asset = new TestData { Name = "Authored", Value = 3, Values = [1] };

        var copy = Assert.IsType<TestData>(core.Add(asset));
        copy.Value = 4;
        copy.Values.Add(2);

        Assert.NotSame(asset, copy);
        Assert.Equal("Authored", copy.Name);
        Assert.Equal(3, asset.Value);
        Assert.Equal([1], asset.Values);
        Assert.True(core.Contains(copy));
        Assert.False(core.Contains(asset));
        Assert.Same(copy, core.Get<TestData>());
    }

    [Fact]
    public void Clear_drops_scene_objects_and_the_next_activation_awakens_the_globals_again()
    {
        using var framework = FrameworkHost.StartReady();
        var core = FrameworkHost.Core;
        var global = new GlobalProbe();
        var local = new Probe();
        core.Add(global);
        core.Add(local);
        // The framework is already active here, so Add both initialises and awakens the object at
        // once.
        Assert.Equal((1, 1), (global.Initialized, global.Awakened));
        var ticked = new TickRecorder("t", []);
        GameServiceLocator.Ticks!.Add(ticked);

        core.Clear();
        var late = new Probe();
        core.Add(late);

        Assert.False(Game.GameState.Awakened);
        // The global is disposed by Clear although it stays registered, so its Dispose has to
        // leave it fit for another awakening.
        Assert.Equal(1, global.Disposed);
        Assert.False(core.Contains(local));
        Assert.True(core.Contains(global));
        Assert.True(core.Contains(GameServiceLocator.Options!));
        // Between Clear and Activate, Add only initialises; the awakening waits for the
        // activation.
        Assert.Equal((1, 0), (late.Initialized, late.Awakened));
        // A step that leaves the journal empty shows that Clear also dropped the tick subscriber,
        // which was added to the ticks module and not to the container.
        framework.Host.Step();
        Assert.Empty(ticked.Journal);

        core.Activate();

        Assert.True(Game.GameState.Awakened);
        // Activation awakens the surviving global a second time but does not initialise it again.
        // The local probe left the container and stays at 1.
        Assert.Equal((1, 2), (global.Initialized, global.Awakened));
        Assert.Equal(1, local.Awakened);
        Assert.Equal(1, late.Awakened);
    }

    [Fact]
    public void Removing_an_object_disposes_it_even_when_it_was_never_registered()
    {
        using var framework = FrameworkHost.StartReady();
        var core = FrameworkHost.Core;
        // The stranger is not added anywhere, so its count of 1 can only come from Remove itself.
        var stranger = new GlobalProbe();
        var member = new GlobalProbe();
        core.Add(member);

        core.Remove(stranger);
        core.Remove(member);

        Assert.Equal(1, stranger.Disposed);
        Assert.Equal(1, member.Disposed);
        Assert.False(core.Contains(member));
    }
    [Fact]
    public void Clear_survives_a_dispose_that_removes_an_earlier_object_and_disposes_everything_once()
    {
        using var framework = FrameworkHost.StartReady();
        var core = FrameworkHost.Core;
        var global = new GlobalProbe();
        var earlier = new Disposable();
        core.Add(global);
        core.Add(earlier);
        // The callback changes the container while Clear is still working through it. A skipped
        // object would show 0 and one disposed by both Clear and Remove would show 2, hence the
        // exact counts below.
        var remover = new Disposable { OnDispose = () => core.Remove(earlier) };
        core.Add(remover);

        core.Clear();

        Assert.Equal((1, 1, 1), (global.Disposed, earlier.Disposed, remover.Disposed));
        Assert.False(core.Contains(earlier));
        Assert.False(core.Contains(remover));
        Assert.True(core.Contains(global));
    }

    /// <summary>
    /// The names pick the branch of the switch in the test. The last one is handled by the default
    /// branch, so a new name without its own case would silently run that scenario again.
    /// </summary>
    public static TheoryData<string> AwakeningRaces => ["module replaces its dummy", "made on request while binding", "bootstrap scene after self-activation"];

    [Theory]
    [MemberData(nameof(AwakeningRaces))]
    public void An_activation_awakens_each_object_once_however_the_container_moves(string race)
    {
        using var framework = FrameworkHost.StartReady();
        var core = FrameworkHost.Core;
        Probe probe;
        switch (race)
        {
            case "module replaces its dummy":
                // Clear takes the container out of its active state, so the probe added next waits
                // for Activate. Its awakening then swaps the ads module in the middle of the pass,
                // and the probe must be neither missed nor awakened twice.
                core.Clear();
                probe = new AdsInstaller();
                core.Add(probe);
                core.Activate();
                Assert.IsType<FakeAds>(GameServiceLocator.Ads);
                break;
            case "made on request while binding":
                core.Clear();
                // The bound field asks for a type that is created on request, so the object first
                // appears while Activate is binding. It could be awakened both on creation and by
                // the pass that follows.
                core.Add(new WantsOnRequest());
                core.Activate();
                probe = core.Get<AwakeOnRequest>()!;
                break;
            default:
                // Stays null until the scene builder runs, which is why the wait below tests it
                // before asking the container.
                var part = (PartProbe?)null;
                SceneLoader.Register("Booted", () =>
                {
                    part = new SceneObject("part").AddComponent<PartProbe>();
                    new SceneObject("boot").AddComponent<Orrery.Core.GameScene>().Objects = [part];
                });
                SceneLoader.Load("Booted");
                Assert.True(framework.Host.RunUntil(() => part is not null && core.Contains(part), maxFrames: 10));
                // The extra frames leave time for an unwanted second awakening to show up in the
                // count.
                framework.Host.RunFrames(3);
                probe = part!.Probe;
                break;
        }

        Assert.Equal(1, probe.Awakened);
    }

    [Fact]
    public void Registering_a_registered_module_again_changes_nothing_and_warns()
    {
        using var framework = FrameworkHost.StartReady(new StartupConfig { FrameworkLogLevel = LogLevel.Warning });
        var journal = new List<string>();
        var ticks = GameServiceLocator.Ticks!;
        // The recorder is a subscriber of the module. Hearing "r" after the second Add shows that
        // the module kept its subscribers.
        ticks.Add(new TickRecorder("r", journal));
        // Everything registered is an object, so an unchanged length means that no second entry
        // was made.
        var registered = FrameworkHost.Core.GetAll<object>().Length;

        Assert.Same(ticks, Game.Add(ticks));
        framework.Host.Step();

        Assert.Same(ticks, GameServiceLocator.Ticks);
        Assert.Equal(registered, FrameworkHost.Core.GetAll<object>().Length);
        Assert.Contains("r", journal);
        // The text ends in a space because a trace writes one after every argument.
        Assert.True(framework.Logged(LogKind.Warning, "The module Orrery.GameTicks is registered already; it stays as it is "));
    }

    [Fact]
    public void Activation_binds_every_object_before_it_awakens_any_and_awakens_the_last_registered_first()
    {
        using var framework = FrameworkHost.StartReady();
        var core = FrameworkHost.Core;
        core.Add(new TestData());
        // Clear leaves the activation pending, so the three probes wait and are then handled
        // together by one Activate. The data added before it must still be there to be bound.
        core.Clear();
        var journal = new List<string>();
        var probes = new[] { new BindProbe("a", journal), new BindProbe("b", journal), new BindProbe("c", journal) };
        foreach (var probe in probes)
        {
            // Each probe counts over the whole group. If binding and awakening alternated object
            // by object, c would come first and report 1 instead of 3.
            probe.Others = probes;
            core.Add(probe);
        }

        core.Activate();

        Assert.Equal(["c bound 3", "b bound 3", "a bound 3"], journal);
    }

    /// <summary>Journals, when it is awakened, how many of its group are bound by then.</summary>
    private sealed class BindProbe(string name, List<string> journal) : IAwake
    {
        [Bind(BindAttribute.BindType.Container)]
        public TestData? Data = null;

        public BindProbe[] Others { get; set; } = [];

        public void OnAwake() => journal.Add(name + " bound " + Array.FindAll(Others, static other => other.Data is not null).Length);
    }

    private sealed class Disposable : IDisposable
    {
        public Action? OnDispose { get; init; }

        public int Disposed { get; private set; }

        public void Dispose()
        {
            // Counted before the callback runs, so a disposal that re-enters through the callback
            // is counted too.
            Disposed++;
            OnDispose?.Invoke();
        }
    }

    /// <summary>Registers the real ads module from its awakening, as a module's set-up does; the dummy it replaces sits earlier.</summary>
    private sealed class AdsInstaller : Probe, IAwake
    {
        /// <summary>
        /// Listing IAwake again and implementing it explicitly sends the container's call here,
        /// while the plain OnAwake call inside still reaches the counter in Probe.
        /// </summary>
        void IAwake.OnAwake()
        {
            OnAwake();
            Game.Add(new FakeAds());
        }
    }

    private sealed class AwakeOnRequest : Probe, ICreateOnRequest
    {
    }

    private sealed class WantsOnRequest
    {
        [Bind(BindAttribute.BindType.Container)]
        public AwakeOnRequest? Made = null;
    }

    /// <summary>
    /// A component already has Component as its base class and cannot also derive from Probe, so it
    /// holds one and forwards its awakening to it.
    /// </summary>
    private sealed class PartProbe : Component, IAwake
    {
        public Probe Probe { get; } = new();

        public void OnAwake() => Probe.OnAwake();
    }
}
