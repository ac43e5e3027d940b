using System.Numerics;
using Engine.Input;

namespace Engine.Rendering;

/// <summary>
/// How many frames a second the screen is drawn: <see cref="Full"/>, except while a screen that shows nothing quick
/// when left alone (it sets <see cref="CalmWhenIdle"/>) has had no touch, press or pointer movement for
/// <see cref="IdleSeconds"/>; then <see cref="Calm"/>, until the next one. Drawn by the processor, as on a machine
/// without a graphics card, a quiet screen costs most of its time being drawn again almost unchanged.
/// </summary>
public static class FrameRate
{
    public const int Full = 60;

    /// <summary>Slow drifts still move smoothly: the clouds and the bobbing balloons of the main screen move under a
    /// pixel a frame at this rate in a 1280 x 720 window, and a little over one in full HD.</summary>
    public const int Calm = 20;

    /// <summary>Longer than a screen's own showing animations, which play at the full rate.</summary>
    public const float IdleSeconds = 2f;

    private static bool _calmWhenIdle;
    private static float _idleSeconds;
    private static Vector2 _lastPointer;

    /// <summary>Set while the screen shown may be drawn at the calm rate once left alone; setting it starts the idle
    /// time again, so that what a screen animates as it comes up plays at the full rate.</summary>
    public static bool CalmWhenIdle
    {
        get => _calmWhenIdle;
        set
        {
            _calmWhenIdle = value;
            _idleSeconds = 0f;
        }
    }

    /// <summary>The frames a second the backend should draw from now on.</summary>
    public static int Current => _calmWhenIdle && _idleSeconds >= IdleSeconds ? Calm : Full;

    /// <summary>Counts a frame of <paramref name="seconds"/>: idle unless <paramref name="input"/> shows someone
    /// at the screen.</summary>
    public static void Advance(float seconds, InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var active = input.PrimaryHeld || input.PrimaryWentUp || input.Touches.Count > 0 || input.AnyKeyDown
            || input.PointerPosition != _lastPointer;
        _lastPointer = input.PointerPosition;
        _idleSeconds = active ? 0f : _idleSeconds + seconds;
    }

    internal static void Reset()
    {
        _calmWhenIdle = false;
        _idleSeconds = 0f;
        _lastPointer = Vector2.Zero;
    }
}
