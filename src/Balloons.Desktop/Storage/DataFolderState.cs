namespace Balloons.Desktop.Storage;

/// <summary>What became of claiming the data folder for a run.</summary>
public enum DataFolderState
{
    /// <summary>The folder is usable and this process holds it until the claim is disposed.</summary>
    Claimed,

    /// <summary>Another running instance holds the folder.</summary>
    InUse,

    /// <summary>The folder cannot be made or written.</summary>
    Unusable,
}
