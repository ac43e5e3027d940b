using Engine.Logging;
using Orrery.Modules;

namespace Orrery.Dummies;

/// <summary>Answers for the user-interface module until the real one registers; it shows nothing.</summary>
public sealed class DummyGameModuleUI : IGameUI
{
    public IScreen? ActiveScreen { get; set; }

    public Type ServiceInterface => typeof(IGameUI);

    public T? Show<T>()
        where T : class
    {
        Log.Error("GameUI not initialized");
        return null;
    }

    public IScreen? BackScreen() => null;
}
