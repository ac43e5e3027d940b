using System.Numerics;

namespace Engine.Raylib.Input;

/// <summary>A finger the window system reports this frame, already in screen pixels from the bottom-left corner.</summary>
internal readonly record struct TouchPoint(int Id, Vector2 Position);
