using System.Buffers.Binary;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Checks that a font file's tables lie inside it before Raylib reads it. Raylib's TrueType reader trusts the offsets
/// it finds, so a truncated or damaged file makes it read past the end of the data and ends the process.
/// </summary>
internal static class FontFileCheck
{
    private const int DirectorySize = 12;
    private const int TableRecordSize = 16;
    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueTypeVersion = 0x74727565; // "true"
    private const uint CompactOutlinesVersion = 0x4F54544F; // "OTTO"

    // Where the reader looks inside these tables: it needs each table at least this long.
    private const int HeadLength = 54;
    private const int LocaFormatOffset = 50;
    private const int HheaLength = 36;
    private const int MaxpLength = 6;

    /// <summary>What makes <paramref name="font"/> unsafe to give to Raylib, or null when its tables are whole.</summary>
    public static string? FindProblem(ReadOnlySpan<byte> font)
    {
        if (font.Length < DirectorySize)
        {
            return "it is too short to be a font";
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not TrueTypeVersion and not AppleTrueTypeVersion and not CompactOutlinesVersion)
        {
            return "it is not a TrueType or OpenType font";
        }

        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (DirectorySize + (tableCount * TableRecordSize) > font.Length)
        {
            return "its table directory is cut off";
        }

        var tables = new Dictionary<string, Range>(tableCount, StringComparer.Ordinal);
        for (var i = 0; i < tableCount; i++)
        {
            var record = font.Slice(DirectorySize + (i * TableRecordSize), TableRecordSize);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = (long)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (long)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > font.Length)
            {
                return $"its '{tag.Trim()}' table lies beyond the end of the file";
            }

            tables[tag] = new Range((int)offset, (int)(offset + length));
        }

        return version == CompactOutlinesVersion
            ? Missing(tables, "cmap", "head", "hhea", "hmtx", "maxp", "CFF ")
            : Missing(tables, "cmap", "head", "hhea", "hmtx", "maxp", "loca", "glyf") ?? CheckOutlines(font, tables);
    }

    private static string? Missing(Dictionary<string, Range> tables, params string[] tags)
    {
        foreach (var tag in tags)
        {
            if (!tables.ContainsKey(tag))
            {
                return $"it has no '{tag.Trim()}' table";
            }
        }

        return null;
    }

    /// <summary>Every glyph's place in the outline table, as the location table gives it, must lie inside that table.</summary>
    private static string? CheckOutlines(ReadOnlySpan<byte> font, Dictionary<string, Range> tables)
    {
        var head = font[tables["head"]];
        var maxp = font[tables["maxp"]];
        if (head.Length < HeadLength || font[tables["hhea"]].Length < HheaLength || maxp.Length < MaxpLength)
        {
            return "its header tables are too short";
        }

        var glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(head[LocaFormatOffset..]) != 0;
        var loca = font[tables["loca"]];
        var glyfLength = (uint)font[tables["glyf"]].Length;
        var entrySize = longOffsets ? 4 : 2;
        if (loca.Length < (glyphs + 1) * entrySize)
        {
            return "its glyph locations are cut off";
        }

        for (var i = 0; i <= glyphs; i++)
        {
            var place = longOffsets
                ? BinaryPrimitives.ReadUInt32BigEndian(loca[(i * 4)..])
                : BinaryPrimitives.ReadUInt16BigEndian(loca[(i * 2)..]) * 2u;
            if (place > glyfLength)
            {
                return "a glyph lies outside its outline table";
            }
        }

        return null;
    }
}
