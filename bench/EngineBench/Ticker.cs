using Engine.Scenes;

namespace EngineBench;

/// <summary>A component whose frame hook does as little as a hook can.</summary>
internal sealed class Ticker : Component
{
    public int Frames { get; private set; }

    protected override void OnFrame() => Frames++;
}
