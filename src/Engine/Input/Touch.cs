using System.Numerics;

namespace Engine.Input;

/// <summary>One finger on the screen this frame; positions are screen pixels from the bottom-left corner.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
