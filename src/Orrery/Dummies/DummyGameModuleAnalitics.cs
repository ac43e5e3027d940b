namespace Orrery.Dummies;

/// <summary>The analytics module; the game talks to its analytics service directly.</summary>
public sealed class DummyGameModuleAnalitics : IAnalitics
{
    public Type ServiceInterface => typeof(IAnalitics);
}
