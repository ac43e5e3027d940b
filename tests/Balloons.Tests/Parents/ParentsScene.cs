using Balloons.Tests.Screens;
using Engine.Assets;
using Engine.Headless;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Orrery;
using Orrery.Modules;
using Orrery.UI;
using Sources;

namespace Balloons.Tests.Parents;

/// <summary>
/// A started framework and game set-up whose scene holds the UI module with the game's screens (built from
/// <see cref="TestPacks"/>, with a privacy address) and the parents' side as the game lays them out, a sound module
/// and an ads module that record what they are asked, and a browser that records the addresses it is given.
/// </summary>
internal sealed class ParentsScene : IDisposable
{
    private const string SceneName = "ParentsTest";

    public const string PrivacyAddress = "https://example.org/privacy";

    /// <param name="author">Adds more components under the UI's root before the module starts.</param>
    public ParentsScene(Action<SceneObject>? author = null)
    {
        Log.EchoToConsole = false;
        Host = new HeadlessHost(seed: 7);
        Orrery.Game.ResetForTests();
        AppServices.UrlOpener = Browser;
        StartupHooks.AddBeforeFirstScene(Orrery.Game.InitializeFramework);
        Resources.Register(StartupConfig.ResourceName, static () => new StartupConfig { Name = StartupConfig.ResourceName });
        SceneLoader.Register(SceneName, () => Build(author));
        Host.Start(SceneName);
        Assert.True(Host.RunUntil(static () => Orrery.Game.GameState.Awakened, maxFrames: 20));
        Sources.Game.Add(Sound);
        Host.RunFrames(90);
    }

    public HeadlessHost Host { get; }

    public RecordingSound Sound { get; } = new();

    public RecordingAds Ads { get; } = new();

    public GameModuleUI Module { get; private set; } = null!;

    public ScreenMain Main { get; private set; } = null!;

    public RecordingBrowser Browser { get; } = new();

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

    /// <summary>Presses at <paramref name="target"/>'s centre, keeps it down for <paramref name="frames"/> frames and lets
    /// go, unless the game quits first.</summary>
    public void Hold(SceneObject target, int frames)
    {
        var point = target.GetComponent<RectLayout>()!.GetScreenRect().Center;
        Host.Backend.PointerDown(point);
        for (var i = 0; i < frames && Host.Loop.IsRunning; i++)
        {
            Host.Step();
        }

        if (Host.Loop.IsRunning)
        {
            Host.Backend.PointerUp(point);
            Host.Step();
        }
    }

    /// <summary>Answers the open gate as a grown-up does: waits until it counts answers, then taps the right one once.</summary>
    public void AnswerGate()
    {
        Host.RunFrames(ReadFrames);
        Click(Find(Gate, $"Panel/Answer{Gate.correct}"));
    }

    /// <summary>Frames from a gate's show until it takes answers, with one to spare.</summary>
    public static int ReadFrames => (int)MathF.Ceiling(GateGuard.ReadTime / HeadlessHost.DefaultFrameTime) + 1;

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

    private void Build(Action<SceneObject>? author)
    {
        var data = TestPacks.Create();
        data.Links.PrivacyPolicy = PrivacyAddress;
        Orrery.Game.Core.Add(data);
        GameBalloon.Setup();
        Orrery.Game.Core.Add(Ads);
        var root = new SceneObject("UI");
        root.AddComponent<Canvas>();
        Module = root.AddComponent<GameModuleUI>();
        Module.ClipShow = DefaultUiClips.Show();
        Module.ClipHide = DefaultUiClips.Hide();
        Main = GameScreens.Build(root, data);
        Module.StartScreen = Main;
        ParentsLayout.Build(root);
        author?.Invoke(root);
    }
}

internal sealed class RecordingBrowser : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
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
