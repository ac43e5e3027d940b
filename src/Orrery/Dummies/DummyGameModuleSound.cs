using Engine.Logging;
using Orrery.Modules;

namespace Orrery.Dummies;

/// <summary>Answers for the sound module until its data asset is registered; it plays nothing.</summary>
public sealed class DummyGameModuleSound : IGameSound, IEventsHandler
{
    public Type ServiceInterface => typeof(IGameSound);

    public float Play(string clip)
    {
        Log.Warning("Dummy Game Sound");
        return 0f;
    }

    /// <summary>The sound interface has no events, so there is nothing to hand over.</summary>
    public void CloneEventsTo(IGameModule module)
    {
    }
}
