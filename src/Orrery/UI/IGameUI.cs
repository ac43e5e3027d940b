namespace Orrery.Modules;

/// <summary>The user-interface module: screens and windows by type, the active screen and back navigation.</summary>
public interface IGameUI : IGameModule
{
    /// <summary>The screen shown now, or null.</summary>
    IScreen? ActiveScreen { get; set; }

    /// <summary>Shows the registered component of type <typeparamref name="T"/> and returns it; null when there is none.</summary>
    T? Show<T>()
        where T : class;

    /// <summary>Goes back from the active screen; returns the screen gone back to, or null.</summary>
    IScreen? BackScreen();
}
