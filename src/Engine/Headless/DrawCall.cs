using Engine.Rendering;

namespace Engine;

/// <summary>One call a <see cref="RecordingRenderer"/> received.</summary>
public readonly record struct DrawCall(DrawCallKind Kind, Rect Destination, Color Color, Texture? Texture, string? Text);
