namespace Sources;

/// <summary>The outline a balloon is drawn with; it describes the balloon for the authors.</summary>
public enum BalloonForm
{
    Oval = 0,
    Circle = 1,
    Square = 2,
    Triangle = 3,
    Rhombus = 4,
    Star = 5,
    Flower = 6,
    Heart = 7,
    Elongated = 8,
    Moon = 9,
    Number = 10,
}
