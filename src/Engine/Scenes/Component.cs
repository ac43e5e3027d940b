using System.Collections;
using Engine.Assets;

namespace Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls the hooks below; each does nothing unless
/// overridden, and a hook that is not overridden costs nothing per frame.
/// <para>When the component becomes part of an active hierarchy for the first time it gets <see cref="OnCreated"/>,
/// then <see cref="OnEnabled"/>; each later activation gives <see cref="OnEnabled"/> and each deactivation
/// <see cref="OnDisabled"/>. Destruction gives <see cref="OnDisabled"/> (if enabled) and then <see cref="OnDestroyed"/>
/// (if it was ever created).</para>
/// <para>Order within one frame, as the frame loop (<c>GameLoop.RunFrame</c>) calls it: the clock, the screen size and the
/// backend's input; focus and pause changes (<see cref="OnFocusChanged"/>, <see cref="OnPauseChanged"/>); work handed
/// over from other threads (<c>MainThread</c>); fixed steps
/// (<see cref="OnFixedStep"/>, as many as the fixed rate asks, at most <c>GameLoop.MaxFixedStepsPerFrame</c>);
/// <see cref="OnStarted"/> for every component enabled since the last frame; UI pointer routing (the widgets'
/// pointer receivers); <see cref="OnFrame"/>; routines; <see cref="OnLateFrame"/>; tweens; scene and resource
/// loading; drawing (the draw passes back to front, then the immediate-mode GUI pass, <see cref="OnGui"/>); the
/// audio device's update; <see cref="OnEndOfFrame"/> with the end-of-frame routines; then the destruction of objects
/// destroyed during the frame. Within a pass components are called in the order they were enabled. On quit every
/// component gets <see cref="OnQuit"/>, then every object is destroyed.</para>
/// <para>An exception escaping a hook is logged and the frame goes on.</para>
/// </summary>
public abstract class Component : ICopyMapped
{
    private List<Routine> _routines = [];
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>The component's own enabled flag.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            RefreshEnabled(Owner.ActiveInHierarchy);
        }
    }

    /// <summary>Enabled and on an object that is active in its hierarchy.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool IsCreated { get; private set; }

    internal bool IsStarted { get; set; }

    internal HookSet Hooks => HookSet.For(GetType());

    /// <summary>The running routines of this component, for the scheduler.</summary>
    internal List<Routine> Routines => _routines;

    /// <summary>Called once, when the component first becomes part of an active hierarchy.</summary>
    protected virtual void OnCreated()
    {
    }

    /// <summary>Called each time the component becomes enabled and active.</summary>
    protected virtual void OnEnabled()
    {
    }

    /// <summary>Called once, in the first frame after the component was first enabled, before its first <see cref="OnFrame"/>.</summary>
    protected virtual void OnStarted()
    {
    }

    /// <summary>Called every frame while enabled.</summary>
    protected virtual void OnFrame()
    {
    }

    /// <summary>Called at every fixed step while enabled.</summary>
    protected virtual void OnFixedStep()
    {
    }

    /// <summary>Called every frame after every <see cref="OnFrame"/> and routine has run.</summary>
    protected virtual void OnLateFrame()
    {
    }

    /// <summary>Called at the very end of every frame, after drawing.</summary>
    protected virtual void OnEndOfFrame()
    {
    }

    /// <summary>Called when the application gains (true) or loses (false) the focus.</summary>
    protected virtual void OnFocusChanged(bool hasFocus)
    {
    }

    /// <summary>Called when the application is paused (true, e.g. minimised) or resumed (false).</summary>
    protected virtual void OnPauseChanged(bool paused)
    {
    }

    /// <summary>Called once when the application quits, before every object is destroyed.</summary>
    protected virtual void OnQuit()
    {
    }

    /// <summary>Called in every immediate-mode GUI pass while enabled; draw through the immediate-mode GUI here.</summary>
    protected virtual void OnGui()
    {
    }

    /// <summary>Called each time the component stops being enabled and active.</summary>
    protected virtual void OnDisabled()
    {
    }

    /// <summary>Called once when the component or its object is destroyed, if it was ever created.</summary>
    protected virtual void OnDestroyed()
    {
    }

    /// <summary>Starts a routine: it runs at once up to its first wait, then resumes as <see cref="Routine"/> describes.
    /// It stops when it ends, when stopped, or when the component is disabled or its object deactivated or destroyed.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsActiveAndEnabled)
        {
            Logging.Log.Warning($"Routine not started: '{Owner?.Name}' is inactive ({GetType().Name})");
            return RoutineHandle.None;
        }

        return World.Routines.Start(this, routine);
    }

    /// <summary>Starts a typed routine, which can yield only <see cref="Wait"/>s; otherwise as
    /// <see cref="StartRoutine(IEnumerator)"/>.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => StartRoutine((IEnumerator)routine);

    /// <summary>Stops the routine of that handle; a handle of a routine that already ended is ignored.</summary>
    public void StopRoutine(RoutineHandle handle) => World.Routines.Stop(this, handle);

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>The first component of that type on the same object.</summary>
    public T? GetComponent<T>()
        where T : class => Owner.GetComponent<T>();

    /// <summary>Destroys this component alone at the end of the frame.</summary>
    public void Destroy() => World.QueueDestroy(this);

    public override string ToString() => $"{Owner?.Name} ({GetType().Name})";

    internal void CallCreated() => OnCreated();

    internal void CallEnabled() => OnEnabled();

    internal void CallStarted() => OnStarted();

    internal void CallFrame() => OnFrame();

    internal void CallFixedStep() => OnFixedStep();

    internal void CallLateFrame() => OnLateFrame();

    internal void CallEndOfFrame() => OnEndOfFrame();

    internal void CallQuit() => OnQuit();

    internal void CallGui() => OnGui();

    internal void CallDisabled() => OnDisabled();

    internal void CallDestroyed() => OnDestroyed();

    internal void CallFocusChanged(bool hasFocus) => OnFocusChanged(hasFocus);

    internal void CallPauseChanged(bool paused) => OnPauseChanged(paused);

    /// <summary>A field-by-field copy without the engine's bookkeeping, for copies of templates.</summary>
    internal Component CloneUnattached()
    {
        var copy = (Component)MemberwiseClone();
        copy.ResetForCopy();
        return copy;
    }

    internal void RefreshEnabled(bool ownerActive)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (ownerActive && !IsCreated)
        {
            IsCreated = true;
            World.Invoke(this, static c => c.CallCreated());
            if (IsDestroyed || !Owner.ActiveInHierarchy)
            {
                return;
            }
        }

        var shouldRun = ownerActive && _enabled && IsCreated;
        if (shouldRun == IsActiveAndEnabled)
        {
            return;
        }

        IsActiveAndEnabled = shouldRun;
        if (shouldRun)
        {
            World.Register(this);
            World.Invoke(this, static c => c.CallEnabled());
        }
        else
        {
            World.Routines.StopAll(this);
            World.Unregister(this);
            World.Invoke(this, static c => c.CallDisabled());
        }
    }

    /// <summary>Destroys this component now: disabled first, then its destroyed hook.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        RefreshEnabledForDestroy();
        Owner.RemoveComponent(this);
    }

    internal void DestroyFromOwner() => RefreshEnabledForDestroy();

    private void RefreshEnabledForDestroy()
    {
        if (IsActiveAndEnabled)
        {
            IsActiveAndEnabled = false;
            World.Routines.StopAll(this);
            World.Unregister(this);
            World.Invoke(this, static c => c.CallDisabled());
        }

        IsDestroyed = true;
        if (IsCreated)
        {
            World.Invoke(this, static c => c.CallDestroyed());
        }
    }

    /// <summary>The names of the per-frame hooks, for finding which ones a type overrides.</summary>
    internal static class HookNames
    {
        public const string Frame = nameof(OnFrame);
        public const string FixedStep = nameof(OnFixedStep);
        public const string LateFrame = nameof(OnLateFrame);
        public const string EndOfFrame = nameof(OnEndOfFrame);
        public const string Gui = nameof(OnGui);
        public const string Focus = nameof(OnFocusChanged);
        public const string Pause = nameof(OnPauseChanged);
        public const string Quit = nameof(OnQuit);
    }

    private void ResetForCopy()
    {
        Owner = null!;
        IsActiveAndEnabled = false;
        IsDestroyed = false;
        IsCreated = false;
        IsStarted = false;
        _routines = [];
    }
}
