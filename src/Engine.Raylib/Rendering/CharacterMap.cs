using System.Buffers.Binary;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Which characters a font has glyphs for, read from its character map as Raylib's reader reads it (the last Unicode
/// subtable listed, in the segment or the group format that fonts use). Asked of a character the font lacks, Raylib
/// would render its empty box; knowing beforehand, the game can show a language only where its letters can be drawn.
/// </summary>
internal static class CharacterMap
{
    private const int DirectorySize = 12;
    private const int TableRecordSize = 16;
    private const uint CmapTag = 0x636D6170; // "cmap"
    private const ushort UnicodePlatform = 0;
    private const ushort MicrosoftPlatform = 3;
    private const ushort MicrosoftBmp = 1;
    private const ushort MicrosoftFull = 10;

    /// <summary>Those of <paramref name="codepoints"/> the font (checked to be whole) has a glyph for, in their order.</summary>
    public static int[] Covered(ReadOnlySpan<byte> font, int[] codepoints)
    {
        var map = FindSubtable(font);
        var covered = new List<int>(codepoints.Length);
        foreach (var codepoint in codepoints)
        {
            if (!map.IsEmpty && HasGlyph(map, codepoint))
            {
                covered.Add(codepoint);
            }
        }

        return [.. covered];
    }

    private static ReadOnlySpan<byte> FindSubtable(ReadOnlySpan<byte> font)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < tables; i++)
        {
            var record = font.Slice(DirectorySize + (i * TableRecordSize), TableRecordSize);
            if (BinaryPrimitives.ReadUInt32BigEndian(record) == CmapTag)
            {
                return Subtable(font.Slice((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..])));
            }
        }

        return [];
    }

    private static ReadOnlySpan<byte> Subtable(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4)
        {
            return [];
        }

        var found = ReadOnlySpan<byte>.Empty;
        var encodings = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        for (var i = 0; i < encodings && 4 + ((i + 1) * 8) <= cmap.Length; i++)
        {
            var record = cmap.Slice(4 + (i * 8), 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            if ((platform == UnicodePlatform || (platform == MicrosoftPlatform && encoding is MicrosoftBmp or MicrosoftFull)) &&
                offset < cmap.Length)
            {
                found = cmap[(int)offset..];
            }
        }

        return found;
    }

    private static bool HasGlyph(ReadOnlySpan<byte> map, int codepoint)
    {
        if (map.Length < 4)
        {
            return false;
        }

        return BinaryPrimitives.ReadUInt16BigEndian(map) switch
        {
            4 => InSegments(map, codepoint),
            12 => InGroups(map, codepoint),
            _ => false,
        };
    }

    /// <summary>Format 4: segments of the first 65,536 characters, each mapped by a delta or through an array.</summary>
    private static bool InSegments(ReadOnlySpan<byte> map, int codepoint)
    {
        if (codepoint > 0xFFFF || map.Length < 14)
        {
            return false;
        }

        var segments = BinaryPrimitives.ReadUInt16BigEndian(map[6..]) / 2;
        var ends = 14;
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var ranges = deltas + (segments * 2);
        if (ranges + (segments * 2) > map.Length)
        {
            return false;
        }

        for (var i = 0; i < segments; i++)
        {
            if (codepoint > BinaryPrimitives.ReadUInt16BigEndian(map[(ends + (i * 2))..]))
            {
                continue;
            }

            var start = BinaryPrimitives.ReadUInt16BigEndian(map[(starts + (i * 2))..]);
            if (codepoint < start)
            {
                return false;
            }

            var delta = BinaryPrimitives.ReadUInt16BigEndian(map[(deltas + (i * 2))..]);
            var rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(map[(ranges + (i * 2))..]);
            if (rangeOffset == 0)
            {
                return ((codepoint + delta) & 0xFFFF) != 0;
            }

            var place = ranges + (i * 2) + rangeOffset + ((codepoint - start) * 2);
            return place + 2 <= map.Length && BinaryPrimitives.ReadUInt16BigEndian(map[place..]) != 0;
        }

        return false;
    }

    /// <summary>Format 12: groups of consecutive characters mapped to consecutive glyphs, over all of Unicode.</summary>
    private static bool InGroups(ReadOnlySpan<byte> map, int codepoint)
    {
        if (map.Length < 16)
        {
            return false;
        }

        var groups = BinaryPrimitives.ReadUInt32BigEndian(map[12..]);
        for (var i = 0L; i < groups && 16 + ((i + 1) * 12) <= map.Length; i++)
        {
            var group = map.Slice(16 + (int)(i * 12), 12);
            var first = BinaryPrimitives.ReadUInt32BigEndian(group);
            var last = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            if ((uint)codepoint >= first && (uint)codepoint <= last)
            {
                return BinaryPrimitives.ReadUInt32BigEndian(group[8..]) + ((uint)codepoint - first) != 0;
            }
        }

        return false;
    }
}
