using Orrery;

namespace FrameworkBench;

/// <summary>A registrant of every tick kind that does as little as a tick can.</summary>
internal sealed class NoOpTick : ITick, IEndTick, IFixedTick, ILateTick, ISecondsTick
{
    public float Total { get; private set; }

    public void OnTick(float dt) => Total += dt;

    public void OnEndTick() => Total++;

    public void OnFixedTick() => Total++;

    public void OnLateTick() => Total++;

    public void OnSecondsTick(float seconds) => Total += seconds;
}
