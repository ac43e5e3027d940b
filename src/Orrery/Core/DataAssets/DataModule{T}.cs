namespace Orrery;

/// <summary>A data asset that owns the module <typeparamref name="T"/>; the module finds the asset in the container.</summary>
public abstract class DataModule<T> : DataCore, IDataModule
    where T : class, new()
{
    /// <summary>Registers exactly one <typeparamref name="T"/>; the asset itself is registered already.</summary>
    public virtual void Instantiate() => GameServiceLocator.Add<T>();
}
