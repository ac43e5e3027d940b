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
    Rect Bounds)
{
    /// <summary>Whether <paramref name="other"/> draws the same pixels. Field by field, without the generic equality a
    /// record compares with, whose instances the runtime would compile while a game runs, for some megabytes.</summary>
    public bool DrawsAs(in DrawCommand other) =>
        Kind == other.Kind && ReferenceEquals(Subject, other.Subject) && Version == other.Version
        && string.Equals(Text, other.Text, StringComparison.Ordinal)
        && Same(Source, other.Source) && Same(Destination, other.Destination) && Pivot == other.Pivot && Rotation == other.Rotation
        && Same(Color, other.Color) && Same(SecondColor, other.SecondColor) && FlipX == other.FlipX && FlipY == other.FlipY
        && Clip.HasValue == other.Clip.HasValue && (Clip is not { } clip || Same(clip, other.Clip!.Value));

    private static bool Same(Rect a, Rect b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}
