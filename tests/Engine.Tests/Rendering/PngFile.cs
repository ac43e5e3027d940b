/*
 * Builds PNG files in memory so that decoder tests can control the header, extra chunks and raw
 * scanlines. Build writes the signature, IHDR, extra chunks, compressed IDAT and IEND, passing the
 * chunks through WriteChunk, which adds length and checksum. Row makes a packed scanline for
 * Build. Nothing checks that the arguments agree with each other, which lets callers describe
 * broken files.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Tests.Rendering;

/// <summary>Writes small PNG files from scanlines given with their filter bytes, for decoder tests.</summary>
internal static class PngFile
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Build(int width, int height, byte colorType, byte bitDepth, byte[] scanlines, params (string Type, byte[] Data)[] extraChunks)
    {
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // The last three bytes stay zero: deflate compression, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = bitDepth;
        header[9] = colorType;
        WriteChunk(file, "IHDR", header);
        foreach (var (type, data) in extraChunks)
        {
            WriteChunk(file, type, data);
        }

        WriteChunk(file, "IDAT", Compress(scanlines));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>Packs one row of samples at a bit depth, behind a "no filter" byte.</summary>
    public static byte[] Row(int bitDepth, params int[] samples)
    {
        // One filter byte, then the bits rounded up to whole bytes: three 2-bit samples take (6 +
        // 7) / 8 = 1 byte.
        var row = new byte[1 + (((samples.Length * bitDepth) + 7) / 8)];
        for (var i = 0; i < samples.Length; i++)
        {
            if (bitDepth == 16)
            {
                BinaryPrimitives.WriteUInt16BigEndian(row.AsSpan(1 + (i * 2)), (ushort)samples[i]);
            }
            else
            {
                var bit = i * bitDepth;
                // Samples fill each byte from its high bits down: 1, 2, 3 at 2 bits are shifted by
                // 6, 4 and 2, giving 0x6C. A sample too large for the depth would spill into its
                // neighbour's bits.
                row[1 + (bit / 8)] |= (byte)(samples[i] << (8 - bitDepth - (bit % 8)));
            }
        }

        return row;
    }

    public static byte[] Compress(byte[] data)
    {
        using var compressed = new MemoryStream();
        // The deflater must be disposed before the bytes are read, because closing it writes the
        // final block and the zlib checksum.
        using (var deflater = new ZLibStream(compressed, CompressionLevel.Optimal))
        {
            deflater.Write(data);
        }

        return compressed.ToArray();
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        // Type and data share one array because the checksum covers both, while the length written
        // before them counts the data alone.
        var typeAndData = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++)
        {
            typeAndData[i] = (byte)type[i];
        }

        data.CopyTo(typeAndData, 4);
        file.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typeAndData));
        file.Write(word);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var value in bytes)
        {
            crc = CrcTable[(crc ^ value) & 0xFF] ^ (crc >> 8);
        }

        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // One step of bitwise CRC-32, lowest bit first, with the reflected polynomial that
                // PNG uses.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
