using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The input of one frame, filled by the backend before the frame's hooks run. Screen positions are pixels with the
/// origin at the bottom-left corner and y up.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _held = [];

    public Vector2 PointerPosition { get; set; }

    public bool PrimaryWentDown { get; set; }

    public bool PrimaryWentUp { get; set; }

    public bool PrimaryHeld { get; set; }

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Clears what lasts one frame only: button edges, touches and pressed keys.</summary>
    public void BeginFrame()
    {
        PrimaryWentDown = false;
        PrimaryWentUp = false;
        _touches.Clear();
        _pressed.Clear();
    }

    public void AddTouch(Touch touch) => _touches.Add(touch);

    /// <summary>Records that <paramref name="key"/> went down this frame.</summary>
    public void Press(Key key)
    {
        _pressed.Add(key);
        _held.Add(key);
    }

    public void Release(Key key) => _held.Remove(key);

    public bool WasPressed(Key key) => _pressed.Contains(key);

    public bool IsHeld(Key key) => _held.Contains(key);

    /// <summary>Whether any key went down this frame or is held.</summary>
    public bool AnyKeyDown => _pressed.Count > 0 || _held.Count > 0;

    internal void Reset()
    {
        BeginFrame();
        _held.Clear();
        PointerPosition = Vector2.Zero;
        PrimaryHeld = false;
    }
}
