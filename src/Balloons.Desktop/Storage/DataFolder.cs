using System.Globalization;

namespace Balloons.Desktop.Storage;

/// <summary>
/// The data folder claimed for one run: made if missing, checked to be writable, and locked through a lock file held
/// open without sharing, so two instances never write over each other's store. The lock file is never deleted:
/// deleting it would let a third instance lock a new file while a second still waits on the old one.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = "instance.lock";

    // How the runtime reports a lock held by another process: EWOULDBLOCK on Linux and on macOS, a sharing or lock
    // violation on Windows.
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);

    private FileStream? _lock;

    private DataFolder(string path, DataFolderState state, string? problem, FileStream? lockFile)
    {
        Path = path;
        State = state;
        Problem = problem;
        _lock = lockFile;
    }

    public string Path { get; }

    public DataFolderState State { get; }

    /// <summary>Why the folder is unusable; null otherwise.</summary>
    public string? Problem { get; }

    /// <summary>Claims the folder at <paramref name="path"/>; failures are reported in the result, never thrown.</summary>
    public static DataFolder Claim(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        FileStream? lockFile = null;
        try
        {
            Directory.CreateDirectory(path);
            lockFile = new FileStream(System.IO.Path.Combine(path, LockFileName), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);

            // The lock file may be left from an earlier run, so it proves nothing about writing new files here.
            ProbeWriting(path);
            return new DataFolder(path, DataFolderState.Claimed, null, lockFile);
        }
        catch (IOException exception) when (lockFile is null && IsLockedElsewhere(exception))
        {
            return new DataFolder(path, DataFolderState.InUse, null, null);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            lockFile?.Dispose();
            return new DataFolder(path, DataFolderState.Unusable, Describe(path, exception), null);
        }
    }

    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
    }

    private static void ProbeWriting(string path)
    {
        var probe = System.IO.Path.Combine(path, "write-probe-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp");
        new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose).Dispose();
    }

    /// <summary>The runtime's messages for a file in the way ("already exists", "could not find a part of the path")
    /// do not say what is wrong, so that case is named.</summary>
    private static string Describe(string path, Exception exception)
    {
        for (var folder = path; !string.IsNullOrEmpty(folder); folder = System.IO.Path.GetDirectoryName(folder))
        {
            if (File.Exists(folder))
            {
                return folder == path ? "it is a file, not a folder" : $"'{folder}' is a file, not a folder";
            }
        }

        return exception.Message;
    }

    private static bool IsLockedElsewhere(IOException exception) =>
        exception.HResult is LinuxWouldBlock or MacWouldBlock or WindowsSharingViolation or WindowsLockViolation;
}
