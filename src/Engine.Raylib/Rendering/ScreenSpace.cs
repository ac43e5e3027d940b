using System.Numerics;
using Engine.Mathematics;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Converts between the game's screen (drawable pixels, origin bottom-left, y up) and Raylib's (origin top-left,
/// y down). Raylib measures its window in screen units, which on a high-density display are larger than pixels by
/// <see cref="PixelsPerUnit"/>; the renderer scales its drawing by the inverse, so everything here stays in pixels
/// except the pointer and the clip, which Raylib takes and gives in its own units.
/// </summary>
internal readonly record struct ScreenSpace(int Width, int Height, Vector2 PixelsPerUnit)
{
    /// <summary>A pointer position Raylib reports, as a point on the game's screen.</summary>
    public Vector2 PointFromRaylib(Vector2 raylibPoint)
    {
        var pixels = raylibPoint * PixelsPerUnit;
        return new Vector2(pixels.X, Height - pixels.Y);
    }

    /// <summary>A rectangle from its lower-left corner, as Raylib's rectangle from its upper-left corner.</summary>
    public Rectangle RectangleToRaylib(Rect area) => new(area.X, Height - area.YMax, area.Width, area.Height);

    /// <summary>
    /// Where Raylib must put a destination turned around <paramref name="pivot"/> (pixels from its lower-left
    /// corner): Raylib places and turns a rectangle about an origin measured from its upper-left corner.
    /// </summary>
    public (Rectangle Destination, Vector2 Origin) PivotedToRaylib(Rect destination, Vector2 pivot)
    {
        var origin = new Vector2(pivot.X, destination.Height - pivot.Y);
        var placed = new Rectangle(destination.X + pivot.X, Height - (destination.Y + pivot.Y), destination.Width, destination.Height);
        return (placed, origin);
    }

    /// <summary>Whether a destination turned any way about <paramref name="pivot"/> (pixels from its lower-left corner)
    /// lies wholly beside the screen, as the carousel's packs waiting beyond its edges do.</summary>
    public bool Misses(Rect destination, Vector2 pivot)
    {
        var reach = Vector2.Max(pivot, destination.Size - pivot).Length();
        var turningPoint = destination.Position + pivot;
        return turningPoint.X + reach < 0f || turningPoint.X - reach > Width || turningPoint.Y + reach < 0f || turningPoint.Y - reach > Height;
    }

    /// <summary>A clip area in Raylib's units, whole units that cover it, as the scissor takes them.</summary>
    public (int X, int Y, int Width, int Height) ClipToRaylib(Rect area)
    {
        var top = Height - area.YMax;
        var left = MathF.Floor(area.X / PixelsPerUnit.X);
        var upper = MathF.Floor(top / PixelsPerUnit.Y);
        var right = MathF.Ceiling(area.XMax / PixelsPerUnit.X);
        var lower = MathF.Ceiling((top + area.Height) / PixelsPerUnit.Y);
        return ((int)left, (int)upper, (int)MathF.Max(0f, right - left), (int)MathF.Max(0f, lower - upper));
    }

    /// <summary>Raylib turns clockwise on its y-down screen, the game counter-clockwise on its y-up one: both look the same way round once negated.</summary>
    public static float RotationToRaylib(float counterClockwiseDegrees) => -counterClockwiseDegrees;
}
