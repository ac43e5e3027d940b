namespace Orrery.Modules;

/// <summary>A window: it opens over the active screen without replacing it.</summary>
public interface IWindow : IGameUiComponent
{
    void Hide();
}
