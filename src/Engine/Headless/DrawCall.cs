using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Headless;

/// <summary>One call a <see cref="RecordingRenderer"/> received.</summary>
public readonly record struct DrawCall(DrawCallKind Kind, Rect Destination, Color Color, Texture? Texture, string? Text)
{
    /// <summary>For a texture: the region drawn, in texture pixels from the top-left corner.</summary>
    public Rect Source { get; init; }

    /// <summary>For a texture: the turning point, in pixels from the destination's bottom-left corner.</summary>
    public Vector2 Pivot { get; init; }

    /// <summary>For a texture: the counter-clockwise turn in degrees.</summary>
    public float RotationDegrees { get; init; }

    /// <summary>For a gradient: the colour at its top edge; <see cref="Color"/> is the one at its bottom.</summary>
    public Color TopColor { get; init; }

    public bool FlipX { get; init; }

    public bool FlipY { get; init; }
}
