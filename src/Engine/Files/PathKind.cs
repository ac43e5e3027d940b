namespace Engine.Files;

/// <summary>What a path names once links are followed.</summary>
internal enum PathKind
{
    Missing,

    /// <summary>A regular file, or a path whose kind could not be told (opening it tells why).</summary>
    File,

    Directory,

    /// <summary>A device, pipe or socket: reading it may never end or never begin.</summary>
    Special,
}
