namespace Orrery;

/// <summary>Called once for every whole second of game time since registration.</summary>
public interface ISecondsTick : ITickable
{
    /// <summary>Called when a whole second has accumulated, with the count of whole seconds since registration (1, 2, 3, ...).</summary>
    void OnSecondsTick(float seconds);
}
