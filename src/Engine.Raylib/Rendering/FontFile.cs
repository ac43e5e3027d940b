using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;

namespace Engine.Raylib.Rendering;

/// <summary>
/// A font file mapped into memory, read in place rather than copied: the fonts of Chinese, Japanese and Korean come
/// in collections of some 20 MB, of which rendering a few hundred glyphs touches only a small part. The mapping is
/// private, so that one face of a collection can be made to look like a single font, as Raylib reads fonts, by
/// writing its table directory over the collection's header; the file itself is never changed.
/// </summary>
internal sealed unsafe class FontFile : IDisposable
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const uint CompactOutlinesTag = 0x4F54544F; // "OTTO"
    private const int CollectionHeaderSize = 12;
    private const int DirectorySize = 12;
    private const int TableRecordSize = 16;

    private readonly MemoryMappedFile _file;
    private readonly MemoryMappedViewAccessor _view;
    private bool _disposed;

    private FontFile(MemoryMappedFile file, MemoryMappedViewAccessor view, byte* data, int length)
    {
        _file = file;
        _view = view;
        Data = data;
        Length = length;
    }

    /// <summary>The face's bytes, a single font with its directory at the start; valid until disposed.</summary>
    public byte* Data { get; }

    public int Length { get; }

    public ReadOnlySpan<byte> Bytes => new(Data, Length);

    /// <summary>Its glyphs are drawn with cubic curves (OpenType's compact outlines), not TrueType's quadratic ones.</summary>
    public bool HasCubicOutlines => BinaryPrimitives.ReadUInt32BigEndian(Bytes) == CompactOutlinesTag;

    /// <summary>The face mapped, or null with <paramref name="problem"/> saying why it cannot be read.</summary>
    public static FontFile? Open(FontFace face, out string? problem)
    {
        FileStream? stream = null;
        MemoryMappedFile? file = null;
        MemoryMappedViewAccessor? view = null;
        try
        {
            var length = new FileInfo(face.Path).Length;
            if (length is < DirectorySize or > int.MaxValue)
            {
                problem = length < DirectorySize ? "it is too short to be a font" : "it is too large to be a font";
                return null;
            }

            // Opened for reading only: the system's fonts are the user's to read, not to write, and a private
            // mapping's writes never reach the file anyway.
            stream = new FileStream(face.Path, FileMode.Open, FileAccess.Read, FileShare.Read);
            file = MemoryMappedFile.CreateFromFile(stream, null, 0, MemoryMappedFileAccess.CopyOnWrite, HandleInheritability.None, leaveOpen: false);
            view = file.CreateViewAccessor(0, length, MemoryMappedFileAccess.CopyOnWrite);
            byte* data = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref data);
            var opened = new FontFile(file, view, data + view.PointerOffset, (int)length);
            problem = opened.SelectFace(face.Index);
            if (problem is not null)
            {
                opened.Dispose();
                return null;
            }

            return opened;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            view?.Dispose();
            if (file is null)
            {
                stream?.Dispose();
            }

            file?.Dispose();
            problem = $"it cannot be read ({exception.Message})";
            return null;
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _view.SafeMemoryMappedViewHandle.ReleasePointer();
        _view.Dispose();
        _file.Dispose();
    }

    /// <summary>Moves the face's table directory to the start of a collection; the tables' places count from the
    /// file's start in a collection too, so they stay right. Null when that worked, else what is wrong.</summary>
    private string? SelectFace(int index)
    {
        var bytes = new Span<byte>(Data, Length);
        if (BinaryPrimitives.ReadUInt32BigEndian(bytes) != CollectionTag)
        {
            return index == 0 ? null : $"it holds one font, not a font {index}";
        }

        var count = BinaryPrimitives.ReadUInt32BigEndian(bytes[8..]);
        if (index < 0 || index >= count || CollectionHeaderSize + ((index + 1) * 4L) > Length)
        {
            return $"its collection has no font {index}";
        }

        var start = BinaryPrimitives.ReadUInt32BigEndian(bytes[(CollectionHeaderSize + (index * 4))..]);
        if (start + (long)DirectorySize > Length)
        {
            return "its collection's directory is cut off";
        }

        var tables = BinaryPrimitives.ReadUInt16BigEndian(bytes[((int)start + 4)..]);
        var size = DirectorySize + (tables * TableRecordSize);
        if (start + (long)size > Length)
        {
            return "its collection's directory is cut off";
        }

        var directory = bytes.Slice((int)start, size).ToArray();
        for (var i = 0; i < tables; i++)
        {
            // Writing the directory at the start must not cover a table of the face.
            if (BinaryPrimitives.ReadUInt32BigEndian(directory.AsSpan(DirectorySize + (i * TableRecordSize) + 8)) < size)
            {
                return "its collection's tables overlap its header";
            }
        }

        directory.CopyTo(bytes);
        return null;
    }
}
