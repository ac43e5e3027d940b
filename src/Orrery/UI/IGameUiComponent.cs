namespace Orrery.Modules;

/// <summary>A screen or window of the user interface.</summary>
public interface IGameUiComponent
{
    void Show();
}
