using Orrery.Processing;

namespace Orrery.Core;

/// <summary>The frame pump: the engine's frame hooks drive the ticks and the event queue; focus, pause and quit
/// reach the subscribers.</summary>
public sealed partial class GameCore
{
    /// <summary>Runs the frame's ticks, then the end-of-frame ticks, then flushes the event queue.</summary>
    protected override void OnFrame()
    {
        var ticks = GameServiceLocator.Ticks;
        if (ticks is null)
        {
            return;
        }

        ticks.OnTick();
        ticks.OnEndTick();
        GameServiceLocator.Events?.FireEvents();
    }

    /// <summary>Runs the fixed-step ticks.</summary>
    protected override void OnFixedStep() => GameServiceLocator.Ticks?.OnFixedTick();

    /// <summary>Runs the late ticks.</summary>
    protected override void OnLateFrame() => GameServiceLocator.Ticks?.OnLateTick();

    /// <summary>Tells the launch statistics and the subscribers; losing the focus saves every record.</summary>
    protected override void OnFocusChanged(bool hasFocus)
    {
        Get<ProcessingLaunches>()?.OnFocus(hasFocus);
        Game.GameApplication.FireOnFocus(hasFocus);
        if (!hasFocus)
        {
            SaveSessions();
        }
    }

    /// <summary>Pausing reads as losing the focus and resuming as gaining it, for the subscribers only.</summary>
    protected override void OnPauseChanged(bool paused) => Game.GameApplication.FireOnFocus(!paused);

    /// <summary>Announces the closing, saves every record and disposes every disposable object.</summary>
    protected override void OnQuit()
    {
        State.Quitting = true;
        Game.GameApplication.FireOnClosing();
        SaveSessions();
        Game.Trace(LogLevel.Info, "Application quit");
        for (var i = 0; i < _objects.Count; i++)
        {
            (_objects[i] as IDisposable)?.Dispose();
        }
    }
}
