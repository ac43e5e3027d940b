namespace Engine.Input;

/// <summary>Where a finger is in its contact with the screen this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
