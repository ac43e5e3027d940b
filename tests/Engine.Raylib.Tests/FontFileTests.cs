/*
 * Checks what FontFile.Open returns together with the problem it reports, on small broken
 * collections written to a temporary file and on the installed fonts. xUnit makes a new instance
 * for each case, so each has its own _path, and Dispose deletes it once the case has closed what
 * it opened.
 */
using System.Buffers.Binary;
using Engine.Raylib.Rendering;

namespace Engine.Raylib.Tests;

/// <summary>Font files are read in place; a face of a collection that is not there or is cut off is refused.</summary>
public sealed class FontFileTests : IDisposable
{
    private readonly string _path = Path.GetTempFileName();

    public void Dispose() => File.Delete(_path);

    [Theory]
    [InlineData(0u, 0, "it is too short to be a font")]
    [InlineData(1u, 1, "its collection has no font 1")]
    [InlineData(1u, -1, "its collection has no font -1")]
    [InlineData(1u, 0, "its collection's directory is cut off")]
    public void A_broken_collection_is_refused(uint faces, int index, string problem)
    {
        // With no faces the file is the four tag bytes alone; otherwise 16 bytes hold the tag, the
        // version, the number of faces and one directory offset.
        var header = new byte[faces == 0 ? 4 : 16];
        BinaryPrimitives.WriteUInt32BigEndian(header, 0x74746366);
        if (faces > 0)
        {
            BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), 0x00010000);
            // One face makes 0 the only valid index. The rows for 1 and -1 have the same bad
            // offset as the row for 0, yet must be refused for their index, so the index has to be
            // checked before the directory.
            BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(8), faces);
            // The one face's directory would begin beyond the end.
            BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(12), 4096);
        }

        File.WriteAllBytes(_path, header);

        Assert.Null(FontFile.Open(new FontFace(_path, index), out var found));
        Assert.Equal(problem, found);
    }

    [SystemFontTheory]
    [InlineData(0, null)]
    [InlineData(1, "it holds one font, not a font 1")]
    public void A_single_font_has_only_its_first_face_and_is_read_as_it_is(int index, string? problem)
    {
        var path = SystemFonts.Find(bold: false, "en")!.Path;

        using var file = FontFile.Open(new FontFace(path, index), out var found);

        Assert.Equal(problem, found);
        // Only the case without a problem has bytes to compare; they must equal the whole file,
        // with nothing left out or rewritten.
        if (problem is null)
        {
            Assert.Equal(File.ReadAllBytes(path), file!.Bytes.ToArray());
        }
    }

    // The system's fonts belong to root and only it may write them: a user's game must still read them.
    [SystemFontTheory]
    [InlineData(false)]
    [InlineData(true)]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_font_the_user_may_only_read_is_read(bool bold)
    {
        var path = SystemFonts.Find(bold, "en")!.Path;
        // GetTempFileName has already created a file at _path, so the copy must overwrite it.
        File.Copy(path, _path, overwrite: true);
        File.SetUnixFileMode(_path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        // Root may write to a file whatever its mode, so the mode is put to the test only by a
        // read without root's rights.
        var (read, problem) = Engine.Tests.Storage.Unprivileged.Run(() =>
        {
            using var file = FontFile.Open(new FontFace(_path, 0), out var found);
            // The bytes are copied out here because the file is disposed when the lambda ends.
            return (file?.Bytes.ToArray(), found);
        });

        Assert.Null(problem);
        Assert.Equal(File.ReadAllBytes(path), read);
    }

    [CjkFontTheory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_face_of_a_collection_reads_as_a_single_font_and_leaves_the_file_unchanged(int index)
    {
        var path = SystemFonts.Find(bold: false, "ja")!.Path;
        var before = File.ReadAllBytes(path).AsSpan(0, 64).ToArray();

        // The block closes the file before it is read again below, so a change written back on
        // closing would show too.
        using (var file = FontFile.Open(new FontFace(path, index), out _))
        {
            // A collection's file begins with 0x74746366, as in the header built above; the bytes
            // handed out must begin with the tag of a single font instead.
            Assert.Equal(0x4F54544Fu, BinaryPrimitives.ReadUInt32BigEndian(file!.Bytes));
            Assert.Null(FontFileCheck.FindProblem(file.Bytes));
        }

        Assert.Equal(before, File.ReadAllBytes(path).AsSpan(0, 64).ToArray());
    }
}
