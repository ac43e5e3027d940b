namespace Orrery;

/// <summary>Called every frame after all per-frame ticks.</summary>
public interface IEndTick : ITickable
{
    /// <summary>Called every frame after every <see cref="ITick.OnTick"/>, before the event queue is flushed.</summary>
    void OnEndTick();
}
