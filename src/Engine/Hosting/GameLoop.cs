using Engine.Assets;
using Engine.Audio;
using Engine.ImmediateMode;
using Engine.Input;
using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// Runs the application: start-up, frames and quitting, over one <see cref="IBackend"/>. <see cref="RunFrame"/> calls
/// every per-frame system by name, in the order written on <see cref="Component"/>; the desktop program and the
/// headless host run this same frame.
/// </summary>
public sealed class GameLoop
{
    /// <summary>At most this many fixed steps run in one frame; a longer backlog is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private readonly IBackend _backend;
    private float _fixedBacklog;
    private bool _hasFocus = true;
    private bool _paused;

    public GameLoop(IBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        _backend = backend;
        Screenshots.Attach(backend);
        AudioSystem.Use(backend.Audio);
    }

    public bool IsRunning { get; private set; }

    public bool HasQuit { get; private set; }

    /// <summary>Runs the start-up hooks around loading <paramref name="firstScene"/>.</summary>
    public void Start(string firstScene)
    {
        ArgumentNullException.ThrowIfNull(firstScene);
        World.Begin();
        UpdateScreen();
        foreach (var hook in StartupHooks.BeforeFirstScene)
        {
            RunHook(hook);
        }

        SceneLoader.Load(firstScene);
        foreach (var hook in StartupHooks.AfterFirstScene)
        {
            RunHook(hook);
        }

        IsRunning = true;
    }

    /// <summary>Runs one frame that lasted <paramref name="realDeltaTime"/> seconds; quits at its end when asked to.</summary>
    public void RunFrame(float realDeltaTime)
    {
        if (!IsRunning)
        {
            throw new InvalidOperationException("The loop is not running");
        }

        Clock.Advance(realDeltaTime);
        UpdateScreen();
        FrameInput.State.BeginFrame();
        _backend.PollInput(FrameInput.State);
        FrameRate.Advance(realDeltaTime, FrameInput.State);
        var closeRequested = _backend.CloseRequested;
        var closeIsBack = AppServices.CloseRequestIsBack;
        if (closeRequested && closeIsBack)
        {
            FrameInput.State.Press(Key.Escape);
        }

        DeliverWindowChanges();
        MainThread.RunPending();
        RunFixedSteps();
        World.RunStarts();
        UiPointer.Route();
        World.Frame.Run(static c => c.CallFrame());
        World.Routines.RunFramePass();
        World.LateFrame.Run(static c => c.CallLateFrame());
        Tweens.Advance(Clock.DeltaTime);
        SceneLoader.AdvanceLoads();
        Resources.AdvanceLoads();
        _backend.BeginDraw();
        DrawPasses.DrawAll(_backend.Renderer);
        ImmediateGui.RunPass(_backend.Renderer);
        _backend.EndDraw();
        _backend.Audio.Update();
        World.EndOfFrame.Run(static c => c.CallEndOfFrame());
        World.Routines.RunEndOfFramePass();
        World.RunDestroys();
        if (AppServices.QuitRequested || (closeRequested && !closeIsBack))
        {
            Quit();
        }
    }

    /// <summary>Quits as the platform does: every component hears <see cref="Component.OnQuit"/>, then every object is
    /// destroyed, the store is flushed and the backend shut down.</summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        HasQuit = true;
        IsRunning = false;
        foreach (var component in World.Quit.Snapshot())
        {
            World.Invoke(component, static c => c.CallQuit());
        }

        foreach (var scene in World.LoadedScenes().ToArray())
        {
            World.DestroyScene(scene);
        }

        World.RunDestroys();
        KeyValueStore.Flush();
        _backend.Shutdown();
    }

    private static void RunHook(Action hook)
    {
        try
        {
            hook();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private void UpdateScreen()
    {
        Screen.Width = _backend.ScreenWidth;
        Screen.Height = _backend.ScreenHeight;
    }

    private void DeliverWindowChanges()
    {
        if (_backend.HasFocus != _hasFocus)
        {
            _hasFocus = _backend.HasFocus;
            World.Focus.Run(static (c, focus) => c.CallFocusChanged(focus), _hasFocus);
        }

        if (_backend.IsMinimised != _paused)
        {
            _paused = _backend.IsMinimised;
            World.Pause.Run(static (c, paused) => c.CallPauseChanged(paused), _paused);
        }
    }

    private void RunFixedSteps()
    {
        _fixedBacklog += Clock.DeltaTime;
        var steps = 0;
        while (_fixedBacklog >= Clock.FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            World.FixedStep.Run(static c => c.CallFixedStep());
            _fixedBacklog -= Clock.FixedDeltaTime;
            steps++;
        }

        if (steps == MaxFixedStepsPerFrame)
        {
            _fixedBacklog = MathF.Min(_fixedBacklog, Clock.FixedDeltaTime);
        }
    }
}
