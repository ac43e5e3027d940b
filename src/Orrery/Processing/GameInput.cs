using System.Numerics;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;
using Orrery.Modules;

namespace Orrery.Processing;

/// <summary>
/// Base of the pointer input modules: every frame it turns the touches, or the mouse's primary button in a frame
/// without touches, into down, move and up hits, posted to the event queue and delivered at that frame's flush. It
/// judges each frame by that frame's input alone and keeps no pointer state between frames. A pointer that went down
/// on the UI is left to the UI until it is lifted, so that nothing beneath a button or a window is touched.
/// </summary>
public abstract class GameInput : IModuleInput, ITick, IAwake
{
    /// <summary>The finger id that stands for the mouse.</summary>
    public const int MouseFinger = -1;

    private Action<DataInputHit>? _onPointDown;

    /// <summary>Which pointer input module the start-up registers.</summary>
    public enum InputMode
    {
        Disable = 0,
        Mode2D = 1,
        Mode3D = 2,
    }

    /// <summary>What a pointer did in a frame.</summary>
    public enum EventType
    {
        Down = 0,
        Move = 1,
        Up = 2,
    }

    /// <summary>A finger touched or the button went down; heard at the flush of the frame it was read in.</summary>
    public virtual event Action<DataInputHit>? OnPointDown
    {
        add => HandlerList.Add(ref _onPointDown, value);
        remove => HandlerList.Remove(ref _onPointDown, value);
    }

    /// <summary>A pointer is down (moving or not), including the frame it went down in.</summary>
    public event Action<DataInputHit>? OnPointMove;

    /// <summary>A finger lifted or was cancelled, or the button went up.</summary>
    public event Action<DataInputHit>? OnPointUp;

    public virtual Type ServiceInterface => typeof(IModuleInput);

    /// <summary>The camera that converts screen points; the scene's main camera at the last activation.</summary>
    protected Camera? Camera { get; private set; }

    public virtual void OnTick(float dt)
    {
        var touches = FrameInput.TouchCount;
        if (touches > 0)
        {
            for (var i = 0; i < touches; i++)
            {
                var touch = FrameInput.GetTouch(i);
                if (UiPointer.IsClaimed(touch.FingerId))
                {
                    continue;
                }

                Raycast(touch.Position, PhaseEvent(touch.Phase), touch.FingerId);
            }

            return;
        }

        if (UiPointer.IsClaimed(MouseFinger))
        {
            return;
        }

        var position = FrameInput.PointerPosition;
        if (FrameInput.PrimaryWentDown)
        {
            Raycast(position, EventType.Down, MouseFinger);
        }

        if (FrameInput.PrimaryWentUp)
        {
            Raycast(position, EventType.Up, MouseFinger);
        }

        if (FrameInput.PrimaryHeld)
        {
            Raycast(position, EventType.Move, MouseFinger);
        }
    }

    /// <summary>Takes the scene's main camera and registers for frame ticks.</summary>
    public virtual void OnAwake()
    {
        Camera = Camera.Main;
        if (Camera is null)
        {
            Log.Warning("The scene has no main camera; pointer input sends no events");
        }

        GameServiceLocator.Ticks?.Add(this);
    }

    /// <summary>Looks for what lies under <paramref name="screenPoint"/> and sends the hit as <paramref name="eventType"/>.</summary>
    protected abstract void Raycast(Vector2 screenPoint, EventType eventType, int finger);

    /// <summary>Posts the event's current subscribers with <paramref name="hit"/>; with none, nothing is posted.</summary>
    protected void SendEvent(EventType eventType, DataInputHit hit)
    {
        var handlers = eventType switch
        {
            EventType.Down => _onPointDown,
            EventType.Move => OnPointMove,
            EventType.Up => OnPointUp,
            _ => null,
        };
        handlers.SendEvent(hit);
    }

    /// <summary>True when the camera can convert points; a camera of an unloaded scene cannot.</summary>
    protected bool HasCamera => Camera is { IsDestroyed: false };

    private static EventType PhaseEvent(TouchPhase phase) => phase switch
    {
        TouchPhase.Began => EventType.Down,
        TouchPhase.Ended or TouchPhase.Canceled => EventType.Up,
        _ => EventType.Move,
    };
}
