using System.Numerics;
using Engine.Input;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.UI;

/// <summary>
/// Routes touches, or the mouse's primary button in frames without touches, to the widgets of every canvas, once per
/// frame from the frame loop, while any canvas is enabled. An event goes to the topmost touch-receiving visual under the
/// pointer, or to the nearest object above it whose component takes that kind of event. Down, up and drags go to the
/// receivers found when the pointer went down; a click needs the pointer to come up over the same click receiver
/// without a drag having begun.
/// <para>A press that lands on an element, or on an area drawn outside the canvases and covered with
/// <see cref="Cover"/>, belongs to the UI: <see cref="IsClaimed"/> tells the world's input to leave that pointer alone
/// until it is lifted, so that nothing beneath a button or a window hears it.</para>
/// </summary>
public static class UiPointer
{
    /// <summary>The pointer id of the mouse.</summary>
    public const int MouseId = -1;

    /// <summary>How far, in canvas units, a held pointer moves before a drag begins.</summary>
    public const float DragThreshold = 10f;

    private static readonly List<PointerTrack> Tracks = [];

    // Areas covered in the last drawn frame, and those being covered while this frame draws.
    private static List<Rect> _covers = [];
    private static List<Rect> _nextCovers = [];

    /// <summary>The unscaled time of the latest press of any pointer; negative infinity before the first.</summary>
    public static float LastPressTime { get; private set; } = float.NegativeInfinity;

    /// <summary>How many pointers are down now.</summary>
    public static int HeldCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < Tracks.Count; i++)
            {
                if (Tracks[i].Active)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>True when a touch-receiving element of a canvas lies under <paramref name="screenPoint"/>.</summary>
    public static bool IsOverElement(Vector2 screenPoint)
    {
        return IsCovered(screenPoint) || HitTest(screenPoint, out _) is not null;
    }

    /// <summary>True while the pointer <paramref name="pointerId"/> went down on the UI, and in the frame it is lifted.</summary>
    public static bool IsClaimed(int pointerId)
    {
        for (var i = 0; i < Tracks.Count; i++)
        {
            if (Tracks[i].Claimed && Tracks[i].Event.PointerId == pointerId)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Keeps the next frame's presses in <paramref name="screenRect"/> (screen pixels from the bottom-left) from
    /// the widgets and the world; for what is drawn outside the canvases, which call it in every frame they draw.</summary>
    public static void Cover(Rect screenRect) => _nextCovers.Add(screenRect);

    /// <summary>The object of the topmost touch-receiving visual under the point, or null.</summary>
    internal static SceneObject? HitTest(Vector2 screenPoint, out float scaleFactor)
    {
        var canvases = CanvasRegistry.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            scaleFactor = canvas.ScaleFactor;
            var hit = HitTree(canvas.Owner, LayoutFrame.Root(canvas.Size), screenPoint / scaleFactor);
            if (hit is not null)
            {
                return hit;
            }
        }

        scaleFactor = 1f;
        return null;
    }

    /// <summary>Delivers this frame's pointer events; does nothing while no canvas is enabled.</summary>
    internal static void Route()
    {
        (_covers, _nextCovers) = (_nextCovers, _covers);
        _nextCovers.Clear();
        var routing = CanvasRegistry.Canvases.Count > 0;
        for (var i = 0; i < Tracks.Count; i++)
        {
            // A claim ends after the frame of its release, and with the last canvas, whose pointers are no longer read.
            if (!Tracks[i].Active || !routing)
            {
                Tracks[i].Claimed = false;
            }
        }

        if (!routing)
        {
            return;
        }

        for (var i = 0; i < Tracks.Count; i++)
        {
            Tracks[i].Seen = false;
        }

        if (FrameInput.TouchCount > 0)
        {
            for (var i = 0; i < FrameInput.TouchCount; i++)
            {
                var touch = FrameInput.GetTouch(i);
                ReadTouch(touch.FingerId, touch.Position, touch.Phase);
            }
        }
        else
        {
            ReadMouse();
        }

        for (var i = 0; i < Tracks.Count; i++)
        {
            if (Tracks[i] is { Active: true, Seen: false } lost)
            {
                Release(lost, lost.Event.Position, clicks: false);
            }
        }
    }

    /// <summary>Forgets every held pointer without telling anyone, for a new run.</summary>
    internal static void Reset()
    {
        for (var i = 0; i < Tracks.Count; i++)
        {
            Tracks[i].Clear();
            Tracks[i].Claimed = false;
        }

        _covers.Clear();
        _nextCovers.Clear();
        LastPressTime = float.NegativeInfinity;
    }

    private static void ReadTouch(int fingerId, Vector2 position, TouchPhase phase)
    {
        var track = Find(fingerId);
        switch (phase)
        {
            case TouchPhase.Began:
                Press(track ?? Claim(fingerId), position);
                break;
            case TouchPhase.Moved or TouchPhase.Stationary when track is not null:
                track.Seen = true;
                Move(track, position);
                break;
            case TouchPhase.Ended when track is not null:
                Release(track, position, clicks: true);
                break;
            case TouchPhase.Canceled when track is not null:
                Release(track, position, clicks: false);
                break;
        }
    }

    private static void ReadMouse()
    {
        var position = FrameInput.PointerPosition;
        if (FrameInput.PrimaryWentDown)
        {
            Press(Find(MouseId) ?? Claim(MouseId), position);
        }

        var track = Find(MouseId);
        if (track is null)
        {
            return;
        }

        if (FrameInput.PrimaryWentUp)
        {
            Release(track, position, clicks: true);
        }
        else if (FrameInput.PrimaryHeld)
        {
            track.Seen = true;
            Move(track, position);
        }
    }

    private static PointerTrack? Find(int pointerId)
    {
        for (var i = 0; i < Tracks.Count; i++)
        {
            if (Tracks[i].Active && Tracks[i].Event.PointerId == pointerId)
            {
                return Tracks[i];
            }
        }

        return null;
    }

    private static PointerTrack Claim(int pointerId)
    {
        PointerTrack? track = null;
        for (var i = 0; i < Tracks.Count && track is null; i++)
        {
            if (!Tracks[i].Active)
            {
                track = Tracks[i];
            }
        }

        if (track is null)
        {
            track = new PointerTrack();
            Tracks.Add(track);
        }

        track.Event.PointerId = pointerId;
        return track;
    }

    private static void Press(PointerTrack track, Vector2 position)
    {
        if (track.Active)
        {
            Release(track, track.Event.Position, clicks: false);
        }

        var covered = IsCovered(position);
        var scaleFactor = 1f;
        var hit = covered ? null : HitTest(position, out scaleFactor);
        var now = Clock.UnscaledTime;
        track.Claimed = covered || hit is not null;
        track.Active = true;
        track.Seen = true;
        track.Dragging = false;
        track.ScaleFactor = scaleFactor;
        track.UpReceiver = FindReceiver<IPointerUpReceiver>(hit);
        track.ClickReceiver = FindReceiver<IClickReceiver>(hit);
        track.DragReceiver = FindReceiver<IDragReceiver>(hit);
        var pointer = track.Event;
        pointer.Position = position;
        pointer.PressPosition = position;
        pointer.Delta = Vector2.Zero;
        pointer.PressedObject = hit;
        pointer.PressTime = now;
        pointer.SincePreviousPress = now - LastPressTime;
        LastPressTime = now;
        var downReceiver = FindReceiver<IPointerDownReceiver>(hit);
        if (downReceiver is not null && IsLive(downReceiver))
        {
            try
            {
                downReceiver.OnPointerDown(pointer);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    private static void Move(PointerTrack track, Vector2 position)
    {
        var pointer = track.Event;
        var delta = position - pointer.Position;
        if (delta == Vector2.Zero)
        {
            return;
        }

        pointer.Delta = delta;
        pointer.Position = position;
        var receiver = track.DragReceiver;
        if (receiver is null || !IsLive(receiver))
        {
            return;
        }

        try
        {
            if (!track.Dragging && Vector2.Distance(position, pointer.PressPosition) > DragThreshold * track.ScaleFactor)
            {
                track.Dragging = true;
                track.ClickReceiver = null;
                receiver.OnBeginDrag(pointer);
            }

            if (track.Dragging)
            {
                receiver.OnDrag(pointer);
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private static void Release(PointerTrack track, Vector2 position, bool clicks)
    {
        Move(track, position);
        var pointer = track.Event;
        pointer.Delta = Vector2.Zero;
        try
        {
            if (track.Dragging && track.DragReceiver is { } dragReceiver && IsLive(dragReceiver))
            {
                dragReceiver.OnEndDrag(pointer);
            }

            if (track.UpReceiver is { } upReceiver && IsLive(upReceiver))
            {
                upReceiver.OnPointerUp(pointer);
            }

            var clickReceiver = track.ClickReceiver;
            if (clicks && clickReceiver is not null && IsLive(clickReceiver) &&
                FindReceiver<IClickReceiver>(HitTest(position, out _)) == clickReceiver)
            {
                clickReceiver.OnClick(pointer);
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }

        track.Clear();
    }

    private static bool IsCovered(Vector2 screenPoint)
    {
        for (var i = 0; i < _covers.Count; i++)
        {
            if (_covers[i].Contains(screenPoint))
            {
                return true;
            }
        }

        return false;
    }

    private static SceneObject? HitTree(SceneObject sceneObject, in LayoutFrame frame, Vector2 canvasPoint)
    {
        GroupOpacity.OwnAlpha(sceneObject, out var blocksTouches);
        if (!blocksTouches)
        {
            return null;
        }

        var children = sceneObject.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (child.ActiveInHierarchy && child.GetComponent<Canvas>() is null)
            {
                var hit = HitTree(child, frame.Enter(child), canvasPoint);
                if (hit is not null)
                {
                    return hit;
                }
            }
        }

        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Visual { IsActiveAndEnabled: true, ReceivesTouches: true } &&
                frame.CanvasRect.Contains(canvasPoint))
            {
                return sceneObject;
            }
        }

        return null;
    }

    /// <summary>The first enabled component taking <typeparamref name="T"/> on the object or above it, up to its canvas.</summary>
    private static T? FindReceiver<T>(SceneObject? hit)
        where T : class
    {
        for (var current = hit; current is not null; current = current.Parent)
        {
            var components = current.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T receiver && components[i].IsActiveAndEnabled)
                {
                    return receiver;
                }
            }

            if (current.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    private static bool IsLive(object receiver) => receiver is Component { IsActiveAndEnabled: true };
}
