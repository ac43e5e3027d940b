namespace Engine.UI;

/// <summary>Where a label's lines sit in its rectangle: rows top, middle, bottom by columns left, centre, right.</summary>
public enum TextAlignment
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
