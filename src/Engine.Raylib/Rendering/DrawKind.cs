namespace Engine.Raylib.Rendering;

/// <summary>What a <see cref="DrawCommand"/> draws.</summary>
internal enum DrawKind : byte
{
    Texture,
    Rectangle,
    Gradient,
    Text,
}
