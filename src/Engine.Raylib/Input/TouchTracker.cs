using System.Numerics;
using Engine.Input;

namespace Engine.Raylib.Input;

/// <summary>
/// Turns the fingers the window system lists each frame into touches with phases, by comparing with the last frame:
/// a new id has begun, a known id has moved or stayed, and an id that disappeared has ended at its last position.
/// </summary>
internal sealed class TouchTracker
{
    public const int Capacity = 10;

    private readonly TouchPoint[] _previous = new TouchPoint[Capacity];
    private readonly TouchPoint[] _current = new TouchPoint[Capacity];
    private int _previousCount;

    /// <summary>Adds this frame's touches to <paramref name="input"/>; points beyond <see cref="Capacity"/> are ignored.</summary>
    public void Update(ReadOnlySpan<TouchPoint> points, InputState input)
    {
        var count = Math.Min(points.Length, Capacity);
        for (var i = 0; i < count; i++)
        {
            var point = points[i];
            _current[i] = point;
            var phase = TouchPhase.Began;
            if (FindPrevious(point.Id) is { } earlier)
            {
                phase = earlier.Position == point.Position ? TouchPhase.Stationary : TouchPhase.Moved;
            }

            input.AddTouch(new Touch(point.Id, point.Position, phase));
        }

        for (var i = 0; i < _previousCount; i++)
        {
            if (!Contains(_current.AsSpan(0, count), _previous[i].Id))
            {
                input.AddTouch(new Touch(_previous[i].Id, _previous[i].Position, TouchPhase.Ended));
            }
        }

        _current.AsSpan(0, count).CopyTo(_previous);
        _previousCount = count;
    }

    /// <summary>
    /// Raylib keeps touch point 0 at the mouse position, and where the window system counts a pressed mouse as a
    /// touch, taking it for a finger would make every click arrive twice. A single point on the held-down mouse is
    /// therefore the mouse, not a finger.
    /// </summary>
    public static bool IsMouseStandIn(int touchCount, Vector2 firstTouch, Vector2 mouse, bool mouseButtonDown) =>
        touchCount == 1 && mouseButtonDown && Vector2.DistanceSquared(firstTouch, mouse) < 1f;

    private TouchPoint? FindPrevious(int id)
    {
        for (var i = 0; i < _previousCount; i++)
        {
            if (_previous[i].Id == id)
            {
                return _previous[i];
            }
        }

        return null;
    }

    private static bool Contains(ReadOnlySpan<TouchPoint> points, int id)
    {
        foreach (var point in points)
        {
            if (point.Id == id)
            {
                return true;
            }
        }

        return false;
    }
}
