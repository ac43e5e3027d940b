using Engine.Assets;

namespace Orrery;

/// <summary>Base of every data asset of the framework and the game.</summary>
public abstract class DataBase : DataAsset
{
}
