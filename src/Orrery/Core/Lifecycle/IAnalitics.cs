namespace Orrery;

/// <summary>Marks the analytics module.</summary>
public interface IAnalitics : IGameModule
{
}
