using System.Buffers.Binary;
using Engine.Audio;

namespace Engine.Raylib.Audio;

/// <summary>Writes a clip's samples as a 16-bit PCM WAV file in memory, the form in which the device takes sounds from
/// memory.</summary>
internal static class PcmWavWriter
{
    private const int HeaderSize = 44;

    public static byte[] Write(AudioClip clip)
    {
        var file = new byte[SizeOf(clip, 0)];
        Write(clip, file);
        return file;
    }

    /// <summary>The bytes of the file with <paramref name="silentBytes"/> of silence after the samples.</summary>
    public static int SizeOf(AudioClip clip, int silentBytes) => HeaderSize + (clip.Samples.Length * sizeof(short)) + silentBytes;

    /// <summary>Writes the file into <paramref name="file"/>, which may be longer: the bytes after the samples are
    /// left as they are.</summary>
    public static void Write(AudioClip clip, Span<byte> file)
    {
        var samples = clip.Samples;
        var dataSize = samples.Length * sizeof(short);
        "RIFF"u8.CopyTo(file);
        "WAVEfmt "u8.CopyTo(file[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], clip.SampleRate * clip.Channels * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], (short)(clip.Channels * sizeof(short)));
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], 16);
        "data"u8.CopyTo(file[36..]);
        SetDataSize(file, dataSize);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(file[(HeaderSize + (i * sizeof(short)))..], samples[i]);
        }
    }

    /// <summary>Declares how many bytes of samples follow the header, so that a reader stops there.</summary>
    public static void SetDataSize(Span<byte> file, int dataSize)
    {
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], HeaderSize - 8 + dataSize);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], dataSize);
    }
}
