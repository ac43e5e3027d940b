/*
 * Assembles sound files in memory so that tests can feed a reader exact bytes, awkward ones
 * included. Wav nests chunks through Chunk, which adds the length and the padding; Ogg strings
 * pages together through OggPage, which adds the page header and the segment table. Numbers go
 * through the small helpers at the end, low byte first.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Tests.Audio;

/// <summary>Builds small WAV and Ogg files byte by byte.</summary>
internal static class SoundFileBytes
{
    public const uint Serial = 0x1234;

    /// <summary>A WAV file with an odd-sized chunk before the format chunk, as editors write them.</summary>
    public static byte[] Wav(int formatTag, int channels, int sampleRate, int bits, byte[] data)
    {
        var format = new List<byte>();
        // Tag 3 (float) is written as the extensible tag 0xFFFE, and the real format follows in
        // the extension below; other tags are written as given.
        format.AddRange(UInt16(formatTag == 3 ? 0xFFFE : formatTag));
        format.AddRange(UInt16(channels));
        format.AddRange(UInt32((uint)sampleRate));
        format.AddRange(UInt32((uint)(sampleRate * channels * bits / 8)));
        format.AddRange(UInt16(channels * bits / 8));
        format.AddRange(UInt16(bits));
        if (formatTag == 3)
        {
            // The extensible form names the float format in its sub-format identifier.
            format.AddRange(UInt16(22));
            // The 22 announced above counts what follows: 2 + 4 + 2 + 14 bytes. With the 16 common
            // bytes and the size field itself, the format chunk is 40 bytes long.
            format.AddRange(UInt16(bits));
            format.AddRange(UInt32(3));
            format.AddRange(UInt16(3));
            format.AddRange(new byte[14]);
        }

        var body = new List<byte>();
        body.AddRange("WAVE"u8.ToArray());
        // Three bytes force a pad byte, so a reader that skips by the stored length alone looks
        // for the format chunk one byte too early.
        body.AddRange(Chunk("LIST", [1, 2, 3]));
        body.AddRange(Chunk("fmt ", [.. format]));
        body.AddRange(Chunk("data", data));
        return [.. Chunk("RIFF", [.. body])];
    }

    public static byte[] Shorts(params short[] values) => [.. values.SelectMany(v => UInt16((ushort)v))];

    public static byte[] Floats(params float[] values) => [.. values.SelectMany(v => BitConverter.GetBytes(v))];

    /// <summary>An Ogg Vorbis file: the identification header page, an audio page ending at
    /// <paramref name="finalGranule"/> whose data holds a false page start, and optionally a page with no granule.</summary>
    public static byte[] Ogg(int channels, int sampleRate, long finalGranule, bool endsWithoutGranule, string codec = "vorbis")
    {
        var identification = new List<byte> { 1 };
        identification.AddRange(Encoding.ASCII.GetBytes(codec));
        identification.AddRange(UInt32(0));
        identification.Add((byte)channels);
        identification.AddRange(UInt32((uint)sampleRate));
        identification.AddRange(new byte[12]);
        identification.Add(0xB8);
        identification.Add(1);
        // The 600 zero bytes need three lacing values. The false page start at offset 300 is
        // followed by zeros, so its serial field reads 0 and not Serial.
        var audio = new byte[600];
        "OggS\0"u8.CopyTo(audio.AsSpan(300));
        var file = new List<byte>();
        file.AddRange(OggPage(2, 0, 0, [.. identification]));
        file.AddRange(OggPage(0, finalGranule, 1, audio));
        if (endsWithoutGranule)
        {
            // Granule -1 means that no packet ends on the page, so the length of the sound has to
            // come from the page before it.
            file.AddRange(OggPage(4, -1, 2, new byte[40]));
        }

        return [.. file];
    }

    private static byte[] OggPage(byte headerType, long granule, uint sequence, byte[] body)
    {
        var lacing = new List<byte>();
        // A value below 255 ends the packet, so the loop stops only after writing one: 600 gives
        // 255, 255, 90, and 510 gives 255, 255, 0. The count is stored in one byte, so a body may
        // have at most 65024 bytes.
        for (var left = body.Length; ; left -= 255)
        {
            lacing.Add((byte)Math.Min(left, 255));
            if (left < 255)
            {
                break;
            }
        }

        var page = new List<byte>();
        page.AddRange("OggS"u8.ToArray());
        page.Add(0);
        page.Add(headerType);
        var granuleBytes = new byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(granuleBytes, granule);
        page.AddRange(granuleBytes);
        page.AddRange(UInt32(Serial));
        page.AddRange(UInt32(sequence));
        page.AddRange(UInt32(0));
        page.Add((byte)lacing.Count);
        page.AddRange(lacing);
        page.AddRange(body);
        return [.. page];
    }

    private static byte[] Chunk(string id, byte[] body)
    {
        var chunk = new List<byte>(Encoding.ASCII.GetBytes(id));
        // The stored length leaves out the pad byte: a 3-byte body is stored as length 3 but takes
        // 12 bytes with its header.
        chunk.AddRange(UInt32((uint)body.Length));
        chunk.AddRange(body);
        if (body.Length % 2 == 1)
        {
            chunk.Add(0);
        }

        return [.. chunk];
    }

    private static byte[] UInt16(int value) => [(byte)value, (byte)(value >> 8)];

    private static byte[] UInt32(uint value) => BitConverter.GetBytes(value);
}
