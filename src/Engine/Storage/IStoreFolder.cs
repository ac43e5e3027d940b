namespace Engine.Storage;

/// <summary>The folder a store saves into, as its owner holds it. Asked before every save, so that a folder deleted
/// while the game ran is not made again behind the owner's back.</summary>
public interface IStoreFolder
{
    /// <summary>Makes sure the folder is there and held, making it again if it is gone; false when it cannot be
    /// held, and the save waits (the reason is logged).</summary>
    bool Confirm();
}
