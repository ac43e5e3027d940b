namespace Orrery.Modules;

/// <summary>A screen: one is active at a time, and showing another replaces it.</summary>
public interface IScreen : IGameUiComponent
{
}
