using System.Numerics;

namespace Engine.Input;

/// <summary>This frame's input, read by game code. Screen positions are pixels from the bottom-left corner.</summary>
public static class FrameInput
{
    internal static InputState State { get; } = new();

    /// <summary>The mouse position, or the last one.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    /// <summary>The primary mouse button went down this frame.</summary>
    public static bool PrimaryWentDown => State.PrimaryWentDown;

    /// <summary>The primary mouse button went up this frame.</summary>
    public static bool PrimaryWentUp => State.PrimaryWentUp;

    /// <summary>The primary mouse button is down.</summary>
    public static bool PrimaryHeld => State.PrimaryHeld;

    public static int TouchCount => State.Touches.Count;

    public static Touch GetTouch(int index) => State.Touches[index];

    /// <summary>The key went down this frame.</summary>
    public static bool KeyPressed(Key key) => State.WasPressed(key);

    public static bool KeyHeld(Key key) => State.IsHeld(key);
}
