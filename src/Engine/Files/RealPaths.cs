using System.Runtime.InteropServices;

namespace Engine.Files;

/// <summary>The real path of a file: absolute, with every link along it followed, so that where a file truly lies can
/// be compared with a folder's real path.</summary>
public static partial class RealPaths
{
    /// <summary>The real path of the existing <paramref name="path"/>, or null when it cannot be resolved.</summary>
    public static string? Of(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (OperatingSystem.IsLinux())
        {
            return OfLinux(path);
        }

        // Elsewhere the last link is followed, which is how a page would be linked out of the program's folder.
        try
        {
            var full = Path.GetFullPath(path);
            var target = new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true);
            return Path.TrimEndingDirectorySeparator(target?.FullName ?? full);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    private static string? OfLinux(string path)
    {
        var resolved = RealPath(path, IntPtr.Zero);
        if (resolved == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            return Marshal.PtrToStringUTF8(resolved);
        }
        finally
        {
            Free(resolved);
        }
    }

    // With no buffer given, realpath returns one it allocated, which the caller frees.
    [LibraryImport("libc", EntryPoint = "realpath", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr RealPath(string path, IntPtr resolved);

    [LibraryImport("libc", EntryPoint = "free")]
    private static partial void Free(IntPtr memory);
}
