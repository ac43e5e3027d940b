namespace Orrery;

/// <summary>Marks an object that the tick dispatcher can call; the tick interfaces derive from it.</summary>
public interface ITickable
{
}
