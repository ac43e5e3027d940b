namespace Engine.Assets;

/// <summary>
/// Authored configuration with a name. The authored asset is never changed at run time: users work on a
/// <see cref="CreateRuntimeCopy"/>, in which nested plain records, lists and arrays are copied deeply while other
/// assets, templates, sprites and clips stay shared.
/// </summary>
public abstract class DataAsset : ISharedAsset
{
    public string Name { get; set; } = string.Empty;

    /// <summary>A copy to change freely; the copy keeps the name.</summary>
    public DataAsset CreateRuntimeCopy() => ObjectCopier.CopyAsset(this);

    public override string ToString() => $"{Name} ({GetType().Name})";
}
