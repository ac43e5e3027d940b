namespace Engine.Files;

/// <summary>
/// Checks a file the program writes besides its store (the log, analytics, screenshots, the compile profile, the
/// lock) before it is opened, as the store is checked: opening a pipe waits for a reader, which would hold up the
/// frame loop for good, and a device or a directory is no place for the program's data.
/// </summary>
public static class WritableFile
{
    /// <summary>Why <paramref name="path"/> is not a regular file to write (links followed), or null when it is one or
    /// does not exist yet.</summary>
    public static string? Refusal(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return PathKinds.Of(path) switch
        {
            PathKind.Directory => "it is a directory",
            PathKind.Special => "it is not a regular file but a device, pipe or socket (perhaps through a link)",
            _ => null,
        };
    }

    /// <summary>Whether the file held open as <paramref name="file"/> at <paramref name="path"/> is gone: deleted,
    /// alone or with its folder, while it was held.</summary>
    public static bool IsGone(FileStream file, string path)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(path);
        return PathKinds.IsUnlinked(file.SafeFileHandle) ?? !File.Exists(path);
    }
}
