using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The drawing the backend offers, in screen pixels with the origin at the bottom-left corner and y up (the backend
/// converts to its own). Calls arrive between the backend's <c>BeginDraw</c> and <c>EndDraw</c>,
/// back to front.
/// </summary>
public interface IRenderer
{
    /// <summary>Draws the <paramref name="source"/> region of a texture (texture pixels, origin top-left) into
    /// <paramref name="destination"/>, turned by <paramref name="rotationDegrees"/> counter-clockwise around
    /// <paramref name="pivot"/> (pixels from the destination's bottom-left corner), tinted, and mirrored if asked.</summary>
    void DrawTexture(Texture texture, Rect source, Rect destination, Vector2 pivot, float rotationDegrees, Color tint, bool flipX, bool flipY);

    /// <summary>Fills a rectangle with a plain colour.</summary>
    void FillRectangle(Rect destination, Color color);

    /// <summary>Fills a rectangle with a colour blended from <paramref name="bottom"/> at its bottom edge to
    /// <paramref name="top"/> at its top, from the corners' colours alone: no texture is read for it.</summary>
    void FillGradient(Rect destination, Color bottom, Color top);

    /// <summary>Draws one line of text with its bottom-left corner at <paramref name="position"/>; <paramref name="size"/> is the line height in pixels.</summary>
    void DrawText(Font font, string text, Vector2 position, float size, Color color);

    /// <summary>The width and height one line of text takes.</summary>
    Vector2 MeasureText(Font font, string text, float size);

    /// <summary>Limits drawing to a rectangle until <see cref="EndClip"/>.</summary>
    void BeginClip(Rect area);

    void EndClip();
}
