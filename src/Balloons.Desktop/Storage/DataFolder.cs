using System.Globalization;
using Engine.Files;
using Engine.Logging;
using Engine.Storage;

namespace Balloons.Desktop.Storage;

/// <summary>
/// The data folder claimed for one run: made if missing, checked to be writable, and locked through a lock file held
/// open without sharing, so two instances never write over each other's store. The lock file is not deleted while
/// it can be opened: deleting it would let a third instance lock a new file while a second still waits on the old
/// one. Before every save the claim is confirmed: a folder deleted during play is made again with a new lock.
/// </summary>
public sealed class DataFolder : IDisposable, IStoreFolder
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

    private string LockPath => System.IO.Path.Combine(Path, LockFileName);

    /// <summary>Claims the folder at <paramref name="path"/>; failures are reported in the result, never thrown.</summary>
    public static DataFolder Claim(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        return Lock(path) switch
        {
            (DataFolderState.Claimed, var lockFile, _) => new DataFolder(path, DataFolderState.Claimed, null, lockFile),
            var (state, _, problem) => new DataFolder(path, state, problem, null),
        };
    }

    /// <summary>True while this run holds the folder. A folder that was deleted since (its lock with it) is made again
    /// and locked anew, and the log starts again in it, with a warning; false, and logged, when that cannot be done.</summary>
    public bool Confirm()
    {
        if (_lock is null)
        {
            return false;
        }

        if (!WritableFile.IsGone(_lock, LockPath))
        {
            return true;
        }

        var (state, lockFile, problem) = Lock(Path);
        if (state != DataFolderState.Claimed)
        {
            Log.Error($"The data folder '{Path}' was deleted while the game ran and cannot be locked again ({problem ?? "another instance holds it"}); nothing more is saved");
            return false;
        }

        _lock.Dispose();
        _lock = lockFile;
        Log.OpenFile(Path);
        Log.Warning($"The data folder '{Path}' was deleted while the game ran; it was made again with its lock, and what it held before is lost");
        return true;
    }

    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
    }

    private static (DataFolderState State, FileStream? Lock, string? Problem) Lock(string path)
    {
        FileStream? lockFile = null;
        try
        {
            Directory.CreateDirectory(path);
            var lockPath = System.IO.Path.Combine(path, LockFileName);
            // Opening a pipe would wait for a writer before the window even opens.
            if (WritableFile.Refusal(lockPath) is { } refusal)
            {
                return (DataFolderState.Unusable, null, $"its {LockFileName}: {refusal}");
            }

            lockFile = OpenLock(lockPath);

            // The lock file may be left from an earlier run, so it proves nothing about writing new files here.
            ProbeWriting(path);
            return (DataFolderState.Claimed, lockFile, null);
        }
        catch (IOException exception) when (lockFile is null && IsLockedElsewhere(exception))
        {
            return (DataFolderState.InUse, null, null);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            lockFile?.Dispose();
            return (DataFolderState.Unusable, null, Describe(path, exception));
        }
    }

    /// <summary>Opens the lock for reading, which is all a lock needs, so that one left by another user (readable, as
    /// files are made) locks as well; one that cannot even be read is replaced, since the folder is writable and no
    /// instance of this user can be holding it.</summary>
    private static FileStream OpenLock(string lockPath)
    {
        try
        {
            return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (UnauthorizedAccessException) when (File.Exists(lockPath))
        {
            File.Delete(lockPath);
            return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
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
