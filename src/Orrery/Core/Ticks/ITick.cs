namespace Orrery;

/// <summary>Called every frame by the tick dispatcher.</summary>
public interface ITick : ITickable
{
    /// <summary>Called every frame with the last frame's scaled time in seconds.</summary>
    void OnTick(float dt);
}
