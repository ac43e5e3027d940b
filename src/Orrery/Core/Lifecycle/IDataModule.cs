namespace Orrery;

/// <summary>A data asset that owns a module.</summary>
public interface IDataModule
{
    /// <summary>Creates this data asset's module; called once the asset is registered.</summary>
    void Instantiate();
}
