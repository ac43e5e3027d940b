using Engine.Animation;
using Engine.Input;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Orrery.Dummies;
using Orrery.Modules;
using Orrery.UI.Core;

namespace Orrery.UI;

/// <summary>
/// The user-interface module, on the root of the UI. When it starts it takes every <see cref="GameUiComponent"/>
/// below it (inactive ones too, in hierarchy order), deactivates all but <see cref="StartScreen"/>, and registers
/// them and itself with the core, where it takes the placeholder's place. It shows the start screen when the
/// framework awakens it, closes the topmost window or goes back one screen on the back key (Escape) unless the UI is
/// blocked, and passes the safe area to every component at the first fixed step and whenever it changes. While it
/// runs, the window's close request counts as the back key, so that leaving goes through the screens' own way out.
/// </summary>
public sealed class GameModuleUI : Component, IAwake, ITick, IGameUI
{
    /// <summary>The show clip of components that use the default clips and have none of their own.</summary>
    public AnimationClip? ClipShow;

    /// <summary>The hide clip of components that use the default clips and have none of their own.</summary>
    public AnimationClip? ClipHide;

    /// <summary>An input-blocking overlay; while it is active the UI is blocked.</summary>
    public SceneObject? BlockObject;

    public ScreenBase? StartScreen;

    private GameUiComponent[] _objects = [];

    // Empty at first, so that the first fixed step always applies the real safe area.
    private Rect _lastSafeArea;

    public IScreen? ActiveScreen { get; set; }

    public Type ServiceInterface => typeof(IGameUI);

    /// <summary>True while <see cref="BlockObject"/> is active; setting it shows or hides the overlay.</summary>
    public bool IsBlocked
    {
        get => BlockObject is { ActiveSelf: true };
        set => BlockObject?.SetActive(value);
    }

    public void OnAwake()
    {
        if (StartScreen is not null && ActiveScreen is null)
        {
            StartScreen.Show();
        }
    }

    public void OnTick(float dt)
    {
        if (!FrameInput.KeyPressed(Key.Escape) || IsBlocked)
        {
            return;
        }

        if (!CloseWindow())
        {
            BackScreen();
        }
    }

    /// <summary>The first registered component that is a <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>()
        where T : class
    {
        for (var i = 0; i < _objects.Length; i++)
        {
            if (_objects[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    public T? Show<T>()
        where T : class
    {
        var found = Get<T>();
        (found as IGameUiComponent)?.Show();
        return found;
    }

    /// <summary>Hides the registered window of type <typeparamref name="T"/> and returns it; null when there is none.</summary>
    public T? Hide<T>()
        where T : class
    {
        var found = Get<T>();
        (found as IWindow)?.Hide();
        return found;
    }

    public IScreen? BackScreen() => (ActiveScreen as ScreenBase)?.BackScreen();

    /// <summary>Hides the open window latest in registry order; false when no window is open.</summary>
    public bool CloseWindow()
    {
        for (var i = _objects.Length - 1; i >= 0; i--)
        {
            var entry = _objects[i];
            if (entry is IWindow && entry.Owner.ActiveSelf)
            {
                entry.Hide();
                return true;
            }
        }

        return false;
    }

    /// <summary>Registers the components below and the module itself, and joins the frame ticks.</summary>
    protected override void OnStarted()
    {
        _objects = Owner.GetComponentsInChildren<GameUiComponent>(includeInactive: true);
        var core = Game.CurrentCore;
        if (core is null)
        {
            Log.Error("GameModuleUI started before the framework was created; the UI is not registered");
        }

        for (var i = 0; i < _objects.Length; i++)
        {
            var entry = _objects[i];
            if (entry != StartScreen)
            {
                entry.Owner.SetActive(false);
            }

            core?.Add(entry);
        }

        core?.Add(this);
        GameServiceLocator.Ticks?.Add(this);
        AppServices.CloseRequestIsBack = true;
    }

    /// <summary>Passes a new safe area to every component.</summary>
    protected override void OnFixedStep()
    {
        var safeArea = Screen.SafeArea;
        if (safeArea == _lastSafeArea)
        {
            return;
        }

        for (var i = 0; i < _objects.Length; i++)
        {
            _objects[i].OnChangeSafeArea(safeArea);
        }

        _lastSafeArea = safeArea;
    }

    /// <summary>Leaves the frame ticks and the container with its scene; while it was the served UI module, a
    /// placeholder takes its place again, so that nobody is handed the destroyed screens. The close request goes back
    /// to the platform.</summary>
    protected override void OnDestroyed()
    {
        GameServiceLocator.Ticks?.Remove(this);
        AppServices.CloseRequestIsBack = false;
        var core = Game.CurrentCore;
        if (core is null)
        {
            return;
        }

        if (ReferenceEquals(core.GetService<IGameUI>(), this))
        {
            // Replacing a module unregisters it as well.
            core.Add(new DummyGameModuleUI());
        }
        else
        {
            core.Remove(this);
        }
    }
}
