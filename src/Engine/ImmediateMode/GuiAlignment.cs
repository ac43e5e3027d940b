namespace Engine.ImmediateMode;

/// <summary>Where text sits in its rectangle, by row (upper, middle, lower) and column (left, centre, right).</summary>
public enum GuiAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
