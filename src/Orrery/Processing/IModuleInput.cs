namespace Orrery.Modules;

/// <summary>Marks the pointer input module.</summary>
public interface IModuleInput : IGameModule
{
}
