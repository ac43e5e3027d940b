namespace Sources;

/// <summary>A balloon's colour; it picks the pop effect.</summary>
public enum BalloonColor
{
    Red = 0,
    Orange = 1,
    Yellow = 2,
    Green = 3,
    Blue = 4,
    Purple = 5,
}
