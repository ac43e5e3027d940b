using Engine;
using Engine.Logging;
using Engine.UI;
using Orrery;
using Orrery.Modules;
using Orrery.UI;
using Sources;

namespace Balloons.Tests.Parents;

/// <summary>
/// A started framework and game set-up whose scene holds the UI module with a plain start screen "Home" and the
/// parents' side as the game lays it out, with a sound module and an ads module that record what they are asked.
/// </summary>
internal sealed class ParentsScene : IDisposable
{
    private const string SceneName = "ParentsTest";

    public ParentsScene(bool defaultClips = true)
    {
        Log.EchoToConsole = false;
        Host = new HeadlessHost(seed: 7);
        Orrery.Game.ResetForTests();
        StartupHooks.AddBeforeFirstScene(Orrery.Game.InitializeFramework);
        Resources.Register(StartupConfig.ResourceName, static () => new StartupConfig { Name = StartupConfig.ResourceName });
        Scenes.Register(SceneName, () => Build(defaultClips));
        Host.Start(SceneName);
        Assert.True(Host.RunUntil(static () => Orrery.Game.GameState.Awakened, maxFrames: 20));
        GameBalloon.Setup();
        Sources.Game.Add(Sound);
        Sources.Game.Add(Ads);
        Host.RunFrames(30);
    }

    public HeadlessHost Host { get; }

    public RecordingSound Sound { get; } = new();

    public RecordingAds Ads { get; } = new();

    public GameModuleUI Module { get; private set; } = null!;

    public ScreenBase Home { get; private set; } = null!;

    public WindowGate Gate => Module.Get<WindowGate>()!;

    public WindowExit Exit => Module.Get<WindowExit>()!;

    public ScreenSettings Settings => Module.Get<ScreenSettings>()!;

    public static DataOptions Options => Sources.Game.Options!;

    public static Sources.DataSession Session => Sources.Game.Session!;

    /// <summary>Presses and releases the pointer at <paramref name="target"/>'s centre, one frame each.</summary>
    public void Click(SceneObject target) => Click(target.GetComponent<RectLayout>()!.GetScreenRect().Center);

    public void Click(System.Numerics.Vector2 screenPoint)
    {
        Host.Backend.PointerDown(screenPoint);
        Host.Step();
        Host.Backend.PointerUp(screenPoint);
        Host.Step();
    }

    public void PressKey(Key key)
    {
        Host.Backend.PressKey(key);
        Host.Step();
    }

    /// <summary>The object called <paramref name="path"/> ("Panel/Answer0") below <paramref name="component"/>'s object.</summary>
    public static SceneObject Find(Component component, string path)
    {
        var current = component.Owner;
        foreach (var name in path.Split('/'))
        {
            current = current.FindChild(name) ?? throw new InvalidOperationException($"No {name} in {current.Name}");
        }

        return current;
    }

    public void Dispose()
    {
        Host.Dispose();
        Orrery.Game.ResetForTests();
    }

    private void Build(bool defaultClips)
    {
        var root = new SceneObject("UI");
        root.AddComponent<Canvas>();
        Module = root.AddComponent<GameModuleUI>();
        if (defaultClips)
        {
            Module.ClipShow = DefaultUiClips.Show();
            Module.ClipHide = DefaultUiClips.Hide();
        }

        var home = new SceneObject("Home");
        home.SetParent(root);
        home.AddComponent<RectLayout>().FillParent();
        Home = home.AddComponent<ScreenBase>();
        Module.StartScreen = Home;
        ParentsLayout.Build(root);
    }
}

internal sealed class RecordingSound : IGameSound
{
    public List<string> Played { get; } = [];

    public Type ServiceInterface => typeof(IGameSound);

    public float Play(string clip)
    {
        Played.Add(clip);
        return 0f;
    }
}

internal sealed class RecordingAds : IGameAds
{
    public event AdsStateCallback? OnShow
    {
        add { }
        remove { }
    }

    public event AdsStateCallback? OnClose
    {
        add { }
        remove { }
    }

    public event BannerStateCallback? OnBannerState
    {
        add { }
        remove { }
    }

    public event RewardedChangeState? OnRewardedState
    {
        add { }
        remove { }
    }

    public List<string> Calls { get; } = [];

    public bool IsBannerShown => Calls.Count > 0 && Calls[^1] == "show banner";

    public Type ServiceInterface => typeof(IGameAds);

    public void ShowInterstitial() => Calls.Add("interstitial");

    public void ShowBanner() => Calls.Add("show banner");

    public void HideBanner() => Calls.Add("hide banner");
}
