using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>The size of the screen (the window's drawable area) in pixels, and its safe area.</summary>
public static class Screen
{
    public static int Width { get; internal set; }

    public static int Height { get; internal set; }

    /// <summary>The part of the screen free of notches and system bars: the whole window on the desktop.</summary>
    public static Rect SafeArea => new(0f, 0f, Width, Height);
}
