using System.Numerics;
using Engine.Headless;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Orrery.Tests.Support;
using Orrery.UI.Core;
using Orrery.UI;

namespace Orrery.Tests.UI;

/// <summary>
/// A started framework whose first scene holds a canvas with the UI module, screens A, B and C (C always goes back
/// to A), windows W1 and W2, a back button in the lower-left corner and a button filling screen B; A is the start
/// screen. Every component journals its hooks into <see cref="Journal"/>, which is empty once the start has settled.
/// </summary>
internal sealed class UiScene : IDisposable
{
    private const string SceneName = "UiTest";

    public UiScene(bool defaultClips, Action<UiScene>? author = null)
    {
        Framework = new FrameworkHost(new StartupConfig());
        SceneLoader.Register(SceneName, () => Build(defaultClips, author));
        Framework.Host.Start(SceneName);
        Assert.True(Framework.Host.RunUntil(static () => Game.GameState.Awakened, maxFrames: 20));
        Framework.Host.RunFrames(30);
        Journal.Clear();
    }

    public FrameworkHost Framework { get; }

    public HeadlessHost Host => Framework.Host;

    public List<string> Journal { get; } = [];

    public GameModuleUI Module { get; private set; } = null!;

    public ScreenA A { get; private set; } = null!;

    public ScreenB B { get; private set; } = null!;

    public ScreenC C { get; private set; } = null!;

    public WindowOne W1 { get; private set; } = null!;

    public WindowTwo W2 { get; private set; } = null!;

    public SceneObject Blocker { get; private set; } = null!;

    public Button ButtonOnB { get; private set; } = null!;

    public SceneObject BackButton { get; private set; } = null!;

    /// <summary>The active screen and then the open windows, by object name: "B+W1".</summary>
    public string State()
    {
        var state = (Module.ActiveScreen as GameUiComponent)?.Owner.Name ?? "none";
        foreach (var window in new GameUiComponent[] { W1, W2 })
        {
            if (window.Owner.ActiveSelf)
            {
                state += "+" + window.Owner.Name;
            }
        }

        return state;
    }

    /// <summary>Presses and releases the pointer at the centre of <paramref name="target"/>, one frame each.</summary>
    public void Click(SceneObject target)
    {
        var centre = target.GetComponent<RectLayout>()!.GetScreenRect().Center;
        Host.Backend.PointerDown(centre);
        Host.Step();
        Host.Backend.PointerUp(centre);
        Host.Step();
    }

    public void PressBack()
    {
        Host.Backend.PressKey(Key.Escape);
        Host.Step();
    }

    public void Dispose() => Framework.Dispose();

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.SetParent(parent);
        child.AddComponent<RectLayout>().FillParent();
        return child;
    }

    private T Component<T>(SceneObject parent, string name)
        where T : GameUiComponent, new()
    {
        var component = Child(parent, name).AddComponent<T>();
        switch (component)
        {
            case ProbeScreen screen:
                screen.Journal = Journal;
                break;
            case ProbeWindow window:
                window.Journal = Journal;
                break;
        }

        return component;
    }

    private void Build(bool defaultClips, Action<UiScene>? author)
    {
        var root = new SceneObject("UI");
        root.AddComponent<Canvas>();
        Module = root.AddComponent<GameModuleUI>();
        A = Component<ScreenA>(root, "A");
        B = Component<ScreenB>(root, "B");
        C = Component<ScreenC>(root, "C");
        C.ScreenForBack = A;
        W1 = Component<WindowOne>(root, "W1");
        W2 = Component<WindowTwo>(root, "W2");
        var pressable = Child(B.Owner, "Press");
        pressable.AddComponent<Image>();
        ButtonOnB = pressable.AddComponent<Button>();
        BackButton = new SceneObject("Back");
        BackButton.SetParent(root);
        var corner = BackButton.AddComponent<RectLayout>();
        corner.AnchorMin = Vector2.Zero;
        corner.AnchorMax = Vector2.Zero;
        corner.Pivot = Vector2.Zero;
        BackButton.AddComponent<Image>();
        BackButton.AddComponent<UIBackButton>();
        Blocker = Child(root, "Blocker");
        Blocker.SetActive(false);
        Module.BlockObject = Blocker;
        Module.StartScreen = A;
        if (defaultClips)
        {
            Module.ClipShow = DefaultUiClips.Show();
            Module.ClipHide = DefaultUiClips.Hide();
        }

        author?.Invoke(this);
    }
}
