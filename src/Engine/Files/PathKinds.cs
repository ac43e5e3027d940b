using System.Runtime.InteropServices;

namespace Engine.Files;

/// <summary>Tells what a path names without opening it, since opening a pipe waits for a writer, and whether an open
/// file still has a name.</summary>
internal static partial class PathKinds
{
    private const int CurrentDirectory = -100;
    private const uint TypeMask = 0x1;
    private const uint LinkCountMask = 0x4;
    private const int EmptyPath = 0x1000;
    private const int NoSuchFile = 2;
    private const int NotADirectory = 20;
    private const int FormatBits = 0xF000;
    private const int RegularBits = 0x8000;
    private const int DirectoryBits = 0x4000;

    public static PathKind Of(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            return OfLinux(path);
        }

        // Elsewhere the runtime tells directories from the rest, and pipes in a data folder are unheard of.
        return Directory.Exists(path) ? PathKind.Directory : System.IO.File.Exists(path) ? PathKind.File : PathKind.Missing;
    }

    private static PathKind OfLinux(string path)
    {
        if (Statx(CurrentDirectory, path, 0, TypeMask, out var status) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return error is NoSuchFile or NotADirectory ? PathKind.Missing : PathKind.File;
        }

        return (status.Mode & FormatBits) switch
        {
            RegularBits => PathKind.File,
            DirectoryBits => PathKind.Directory,
            _ => PathKind.Special,
        };
    }

    /// <summary>Whether the file open through <paramref name="handle"/> has no name left: it, or its folder, was
    /// deleted while it was open. Null where that cannot be told.</summary>
    public static bool? IsUnlinked(SafeHandle handle)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (Statx((int)handle.DangerousGetHandle(), "", EmptyPath, LinkCountMask, out var status) != 0)
            {
                return null;
            }

            return status.LinkCount == 0;
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    // statx has one layout on every Linux architecture, unlike stat; only the mode is read from it.
    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, out StatxBuffer buffer);

    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxBuffer
    {
        [FieldOffset(16)]
        public uint LinkCount;

        [FieldOffset(28)]
        public ushort Mode;
    }
}
