namespace Orrery;

/// <summary>Called at every late frame.</summary>
public interface ILateTick : ITickable
{
    /// <summary>Called every frame after all per-frame work.</summary>
    void OnLateTick();
}
