namespace Orrery;

/// <summary>A module that hands its event subscribers over to the module that replaces it.</summary>
public interface IEventsHandler
{
    void CloneEventsTo(IGameModule module);
}
