using System.Numerics;
using Engine.Mathematics;

namespace Engine.Raylib.Rendering;

/// <summary>
/// One drawing of a frame, kept until the next frame's is known: two equal commands draw the same pixels, so what
/// changed between two frames can be told from their commands alone. <see cref="Subject"/> is the texture (at
/// <see cref="Version"/> of its pixels) or the font; <see cref="Clip"/> the clip in force; <see cref="Bounds"/> the
/// whole pixels on the screen it may touch, from the bottom-left.
/// </summary>
internal readonly record struct DrawCommand(
    DrawKind Kind,
    object? Subject,
    int Version,
    string? Text,
    Rect Source,
    Rect Destination,
    Vector2 Pivot,
    float Rotation,
    Color Color,
    Color SecondColor,
    bool FlipX,
    bool FlipY,
    Rect? Clip,
    Rect Bounds);
