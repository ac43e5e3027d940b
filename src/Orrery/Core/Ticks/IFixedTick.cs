namespace Orrery;

/// <summary>Called at every fixed step.</summary>
public interface IFixedTick : ITickable
{
    /// <summary>Called at every fixed step.</summary>
    void OnFixedTick();
}
