using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Orrery.Modules;
using Orrery.Sounds;

namespace Orrery.UI.Core;

/// <summary>
/// Base of every screen and window. Showing and hiding are transitions: the "Show" clip plays, then the "Active"
/// clip, and the "Hide" clip plays before the object is deactivated. A component with no clip for a transition
/// finishes it within the call. While a transition runs, a transparent full-size lock screen above the children
/// swallows touches. A new transition cancels the running one, whose completion hooks and action then never run.
/// <para>Clips: the component's own, else (when <see cref="UseDefaultClips"/> is set) those of the
/// <see cref="GameModuleUI"/> above it, read once when the component is created.</para>
/// </summary>
public abstract class GameUiComponent : Component, IGameUiComponent
{
    private const string ShowName = "Show";
    private const string HideName = "Hide";
    private const string ActiveName = "Active";
    private const string LockScreenName = "lockscreen";

    /// <summary>Takes the UI module's show and hide clips where this component has none of its own.</summary>
    public bool UseDefaultClips = true;

    public AnimationClip? ClipShow;

    public AnimationClip? ClipHide;

    /// <summary>Plays after the show clip has finished; a looping one plays until the next transition.</summary>
    public AnimationClip? ClipActive;

    /// <summary>Keeps the authored anchors whatever the safe area.</summary>
    public bool IgnoreSaveArea;

    /// <summary>The sound played on every show; empty for none.</summary>
    [GameSound]
    public string OpenSoundEffect = string.Empty;

    private ClipPlayer? _animation;
    private RoutineHandle _animationCoroutine;
    private SceneObject? _lockscreen;

    /// <summary>Activates the component and starts its show transition.</summary>
    public virtual void Show()
    {
        Owner.SetActive(true);
        RaiseLockScreen();
        OnShow();
        CancelTransition();
        if (TryPlay(ShowName))
        {
            Remember(StartRoutine(ShowRoutine()));
        }
        else
        {
            OnAnimationShowComplete();
        }

        if (OpenSoundEffect.Length > 0)
        {
            GameServiceLocator.Sound?.Play(OpenSoundEffect);
        }
    }

    /// <summary>Starts the hide transition.</summary>
    public void Hide() => Hide(null);

    /// <summary>Starts the hide transition; <paramref name="onHidden"/> runs once the component is hidden.</summary>
    public virtual void Hide(Action? onHidden)
    {
        RaiseLockScreen();
        OnHide();
        CancelTransition();
        if (TryPlay(HideName))
        {
            Remember(StartRoutine(HideRoutine(onHidden)));
        }
        else
        {
            OnAnimationHideComplete();
            onHidden?.Invoke();
        }
    }

    /// <summary>Fits the component's anchors to <paramref name="safeArea"/> (screen pixels) unless it ignores the safe area.</summary>
    public virtual void OnChangeSafeArea(Rect safeArea)
    {
        if (IgnoreSaveArea)
        {
            return;
        }

        var layout = Owner.GetComponent<RectLayout>();
        if (layout is null)
        {
            // Without a layout the object filled its parent; a filling layout keeps that until the anchors move.
            layout = Owner.AddComponent<RectLayout>();
            layout.FillParent();
        }

        var (min, max) = SafeAreaAnchors.From(safeArea, Screen.Width, Screen.Height);
        layout.AnchorMin = min;
        layout.AnchorMax = max;
    }

    /// <summary>Called at the start of every show.</summary>
    protected virtual void OnShow() => Game.Trace(LogLevel.Debug, "UI (", GetType().Name, ") OnShow ");

    /// <summary>Called at the start of every hide.</summary>
    protected virtual void OnHide() => Game.Trace(LogLevel.Debug, "UI (", GetType().Name, ") OnHide ");

    /// <summary>Called when the show transition has finished; the base lowers the lock screen.</summary>
    protected virtual void OnAnimationShowComplete() => _lockscreen?.SetActive(false);

    /// <summary>Called when the hide transition has finished; the base lowers the lock screen and deactivates the object.</summary>
    protected virtual void OnAnimationHideComplete()
    {
        _lockscreen?.SetActive(false);
        Owner.SetActive(false);
    }

    /// <summary>Called when a non-looping active clip has finished.</summary>
    protected virtual void OnAnimationActiveComplete()
    {
    }

    /// <summary>Sets up the clip player, the group opacity, the clips and the lock screen; overrides call this first.</summary>
    protected override void OnCreated()
    {
        _animation = Owner.GetComponent<ClipPlayer>() ?? Owner.AddComponent<ClipPlayer>();
        _animation.Enabled = false;
        if (Owner.GetComponent<GroupOpacity>() is null)
        {
            Owner.AddComponent<GroupOpacity>();
        }

        var module = UseDefaultClips ? Owner.GetComponentInParent<GameModuleUI>() : null;
        ClipShow = AddClip(ClipShow ?? module?.ClipShow, ShowName);
        ClipHide = AddClip(ClipHide ?? module?.ClipHide, HideName);
        ClipActive = AddClip(ClipActive, ActiveName);
        _lockscreen = CreateLockScreen();
    }

    /// <summary>Holds <paramref name="clip"/> under <paramref name="name"/>; with no clip, the one already held under that name.</summary>
    internal AnimationClip? AddClip(AnimationClip? clip, string name)
    {
        if (_animation is null)
        {
            return clip;
        }

        if (clip is null)
        {
            return _animation.GetClip(name);
        }

        _animation.AddClip(clip, name);
        return clip;
    }

    private SceneObject CreateLockScreen()
    {
        var lockscreen = new SceneObject(LockScreenName);
        lockscreen.SetActive(false);
        lockscreen.SetParent(Owner);
        lockscreen.LocalPosition = Vector3.Zero;
        lockscreen.LocalScale = Vector3.One;
        lockscreen.AddComponent<RectLayout>().FillParent();
        lockscreen.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        return lockscreen;
    }

    private void RaiseLockScreen()
    {
        if (_lockscreen is null)
        {
            return;
        }

        // The engine has no sibling order to set: moving the object out and back puts it last. It moves while still
        // inactive, so its image sees no extra enable and disable.
        var children = Owner.Children;
        if (children[^1] != _lockscreen)
        {
            _lockscreen.SetActive(false);
            _lockscreen.SetParent(null);
            _lockscreen.SetParent(Owner);
        }

        _lockscreen.SetActive(true);
    }

    /// <summary>Plays the clip held under <paramref name="name"/>; false when there is none or the object is inactive,
    /// since an inactive player would never finish it.</summary>
    private bool TryPlay(string name)
    {
        if (_animation is null || _animation.GetClip(name) is null || !Owner.ActiveInHierarchy)
        {
            return false;
        }

        _animation.Enabled = true;
        return _animation.Play(name);
    }

    private void CancelTransition()
    {
        if (_animationCoroutine.IsRunning && Owner.ActiveInHierarchy)
        {
            StopRoutine(_animationCoroutine);
        }

        _animationCoroutine = RoutineHandle.None;
        if (_animation is not null)
        {
            _animation.Stop();
            _animation.Clip = null;
            _animation.Enabled = false;
        }
    }

    /// <summary>Keeps the handle of a routine that is still running; one that finished within its start has already
    /// completed its transition.</summary>
    private void Remember(RoutineHandle handle)
    {
        if (handle.IsRunning)
        {
            _animationCoroutine = handle;
        }
    }

    private void StartActiveClip()
    {
        CancelTransition();
        if (TryPlay(ActiveName) && ClipActive is { Looping: false })
        {
            StartRoutine(ActiveRoutine());
        }
    }

    private IEnumerator ShowRoutine()
    {
        while (_animation!.IsPlaying)
        {
            yield return null;
        }

        _animation.Enabled = false;
        _animationCoroutine = RoutineHandle.None;
        OnAnimationShowComplete();
        StartActiveClip();
    }

    private IEnumerator HideRoutine(Action? onHidden)
    {
        while (_animation!.IsPlaying)
        {
            yield return null;
        }

        _animation.Enabled = false;
        _animationCoroutine = RoutineHandle.None;
        OnAnimationHideComplete();
        onHidden?.Invoke();
    }

    private IEnumerator ActiveRoutine()
    {
        while (_animation!.IsPlaying)
        {
            yield return null;
        }

        _animation.Enabled = false;
        OnAnimationActiveComplete();
    }
}
