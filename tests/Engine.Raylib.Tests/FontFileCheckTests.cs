/*
 * Gives FontFileCheck.FindProblem whole, shortened, random and altered font bytes, and expects
 * null only for the whole ones. The cases on real fonts read the installed file afresh through
 * SystemFont, so a case may change its array without touching the others. TableRecord finds the
 * directory entry that the glyph case overwrites.
 */
using System.Buffers.Binary;
using Engine.Raylib.Rendering;

namespace Engine.Raylib.Tests;

/// <summary>Damaged fonts are refused before Raylib's reader, which would read past their end, ever sees them.</summary>
public sealed class FontFileCheckTests
{
    [SystemFontTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_system_font_is_whole(bool bold)
    {
        var font = SystemFont(bold);

        Assert.Null(FontFileCheck.FindProblem(font));
    }

    [SystemFontTheory]
    [InlineData(0.0)]
    [InlineData(0.001)]
    [InlineData(0.01)]
    [InlineData(0.25)]
    [InlineData(0.5)]
    [InlineData(0.9)]
    [InlineData(0.9999)]
    public void A_font_cut_off_anywhere_is_refused(double keptFraction)
    {
        var font = SystemFont(bold: false);

        // The cast rounds down: 0.0 leaves an empty span, while 0.9999 of a 500,000-byte font
        // loses only about its last 50 bytes.
        var cut = font.AsSpan(0, (int)(font.Length * keptFraction));

        Assert.NotNull(FontFileCheck.FindProblem(cut));
    }

    [Fact]
    public void Noise_is_refused()
    {
        var noise = new byte[4096];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(3).NextBytes(noise);

        Assert.NotNull(FontFileCheck.FindProblem(noise));
    }

    [SystemFontTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_glyph_placed_beyond_the_outline_table_is_refused(bool bold)
    {
        var font = SystemFont(bold);
        // An outline table of no length leaves every glyph that has an outline beyond it.
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(TableRecord(font, "glyf") + 12), 0);

        Assert.Equal("a glyph lies outside its outline table", FontFileCheck.FindProblem(font));
    }

    private static byte[] SystemFont(bool bold) => File.ReadAllBytes(SystemFonts.Find(bold, "en")!.Path);

    /// <summary>Where the table directory's record of <paramref name="tag"/> begins.</summary>
    private static int TableRecord(byte[] font, string tag)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            // A 12-byte header comes first, then records of 16 bytes: tag, checksum, offset and
            // length, four bytes each. The third record (i = 2) begins at 44, and its length at
            // 56.
            var record = 12 + (i * 16);
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
            {
                return record;
            }
        }

        // A font with CFF outlines has no 'glyf' table and would end here.
        throw new InvalidOperationException($"The font has no '{tag}' table");
    }
}
