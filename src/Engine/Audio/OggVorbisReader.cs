using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Reads an OGG Vorbis file's channels and sample rate from its identification header, and its length from the
/// granule position (frames decoded so far) of the stream's last page, without decoding any audio.
/// </summary>
internal static class OggVorbisReader
{
    private const int PageHeaderSize = 27;
    private const int MaxPageSize = PageHeaderSize + 255 + (255 * 255);
    private const int IdentificationSize = 30;

    public static AudioFormat Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var head = new byte[Math.Min(stream.Length, MaxPageSize)];
        stream.ReadExactly(head);
        var (channels, sampleRate, serial) = ReadIdentification(head);
        var tailLength = (int)Math.Min(stream.Length, MaxPageSize);
        var tail = new byte[tailLength];
        stream.Seek(-tailLength, SeekOrigin.End);
        stream.ReadExactly(tail);
        return AudioFormat.Checked(channels, sampleRate, LastGranule(tail, serial));
    }

    private static (int Channels, int SampleRate, uint Serial) ReadIdentification(ReadOnlySpan<byte> head)
    {
        if (head.Length < PageHeaderSize || !IsPageStart(head))
        {
            throw new InvalidDataException("not an Ogg file");
        }

        var segments = head[26];
        var packetStart = PageHeaderSize + segments;
        if (head.Length < packetStart + IdentificationSize)
        {
            throw new InvalidDataException("the first Ogg page is cut short");
        }

        var packet = head[packetStart..];
        if (packet[0] != 1 || !packet[1..7].SequenceEqual("vorbis"u8))
        {
            throw new InvalidDataException("not an Ogg Vorbis stream");
        }

        var channels = packet[11];
        var sampleRate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(packet[12..]), int.MaxValue);
        return (channels, sampleRate, BinaryPrimitives.ReadUInt32LittleEndian(head[14..]));
    }

    /// <summary>The granule position of the last whole page of the stream in <paramref name="tail"/>, the end of the file.</summary>
    private static long LastGranule(ReadOnlySpan<byte> tail, uint serial)
    {
        for (var start = tail.Length - PageHeaderSize; start >= 0; start--)
        {
            var page = tail[start..];
            if (!IsPageStart(page) || BinaryPrimitives.ReadUInt32LittleEndian(page[14..]) != serial)
            {
                continue;
            }

            var granule = BinaryPrimitives.ReadInt64LittleEndian(page[6..]);
            // A granule of -1 marks a page on which no packet ends; an earlier page has the position.
            if (granule >= 0 && PageFits(page))
            {
                return granule;
            }
        }

        throw new InvalidDataException("no final Ogg page with a granule position");
    }

    private static bool IsPageStart(ReadOnlySpan<byte> page) =>
        page.Length >= PageHeaderSize && page[..4].SequenceEqual("OggS"u8) && page[4] == 0;

    /// <summary>Whether the page's segment table and body lie within the bytes read, which tells a real page from the
    /// same four letters inside audio data.</summary>
    private static bool PageFits(ReadOnlySpan<byte> page)
    {
        var segments = page[26];
        if (page.Length < PageHeaderSize + segments)
        {
            return false;
        }

        var bodyLength = 0;
        foreach (var lacing in page.Slice(PageHeaderSize, segments))
        {
            bodyLength += lacing;
        }

        return PageHeaderSize + segments + bodyLength <= page.Length;
    }
}
