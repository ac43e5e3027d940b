namespace Orrery;

/// <summary>Marks an object that stays registered when the scene's objects are cleared.</summary>
public interface IGlobal
{
}
