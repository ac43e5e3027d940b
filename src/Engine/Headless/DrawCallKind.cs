namespace Engine.Headless;

/// <summary>What a recorded draw call drew.</summary>
public enum DrawCallKind
{
    Texture,
    Rectangle,
    Gradient,
    Text,
}
