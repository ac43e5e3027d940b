namespace Orrery.Processing;

/// <summary>Base of the pointer input modules.</summary>
public abstract class GameInput
{
    /// <summary>Which pointer input module the start-up registers.</summary>
    public enum InputMode
    {
        Disable = 0,
        Mode2D = 1,
        Mode3D = 2,
    }
}
