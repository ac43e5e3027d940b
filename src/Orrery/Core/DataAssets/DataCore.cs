namespace Orrery;

/// <summary>A data asset that stays registered across scenes.</summary>
public abstract class DataCore : DataBase, IGlobal
{
}
