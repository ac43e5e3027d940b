/*
 * Turns the bytes of a WAVE file into float samples plus a checked AudioFormat, in one pass with
 * no state kept between calls. Decode first walks the chunks, noting the format fields and a slice
 * of the sample data, and converts only after the walk, so the two chunks may come in either
 * order. Malformed or unsupported input ends in InvalidDataException.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Decodes RIFF/WAVE files holding integer PCM of 8, 16 or 24 bits or 32-bit floats.</summary>
internal static class WavDecoder
{
    private const int IntegerPcm = 1;
    private const int FloatPcm = 3;
    private const int Extensible = 0xFFFE;

    /// <summary>The file's format, and its samples from -1 to 1 in <paramref name="samples"/>;
    /// <see cref="InvalidDataException"/> when the file is not one of ours.</summary>
    public static AudioFormat Decode(ReadOnlySpan<byte> file, out float[] samples)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a RIFF/WAVE file");
        }

        int formatTag = 0, channels = 0, sampleRate = 0, bits = 0;
        var data = ReadOnlySpan<byte>.Empty;
        var foundFormat = false;
        var foundData = false;
        // Held as a long because a chunk size can reach 4294967295, which would overflow an int
        // when added below.
        long position = 12;
        while (position + 8 <= file.Length)
        {
            var start = (int)position;
            var id = file.Slice(start, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file[(start + 4)..]);
            var body = file[(start + 8)..];
            // A data chunk cut short by a broken copy still plays what arrived.
            body = body[..(int)Math.Min(size, body.Length)];
            if (id.SequenceEqual("fmt "u8))
            {
                if (body.Length < 16)
                {
                    throw new InvalidDataException("a format chunk too short");
                }

                formatTag = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                sampleRate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(body[4..]), int.MaxValue);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // The tag is read at offset 24, hence 26 bytes; a shorter chunk keeps 0xFFFE and
                // is rejected as unsupported.
                if (formatTag == Extensible && body.Length >= 26)
                {
                    // The first two bytes of the sub-format identifier are the plain format tag.
                    formatTag = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                }

                foundFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = body;
                foundData = true;
            }

            // Chunks are padded to even length: a size of 5 advances 8 + 5 + 1 = 14 bytes. The
            // declared size is used, not the clamped body, so a truncated chunk ends the walk.
            position += 8 + size + (size & 1);
        }

        if (!foundFormat || !foundData)
        {
            throw new InvalidDataException(foundFormat ? "no data chunk" : "no format chunk");
        }

        var supported = (formatTag == IntegerPcm && bits is 8 or 16 or 24) || (formatTag == FloatPcm && bits == 32);
        if (!supported)
        {
            throw new InvalidDataException($"sample format {formatTag} with {bits} bits is not supported");
        }

        var bytesPerSample = bits / 8;
        // Zero channels must not divide here; Checked then rejects them. Division drops a partial
        // last frame: 10 bytes of 16-bit stereo give 2 frames.
        var frames = channels == 0 ? 0 : data.Length / (bytesPerSample * channels);
        var format = AudioFormat.Checked(channels, sampleRate, frames);
        samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            var sample = data.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned around 128, so 0 becomes -1. 24-bit ones fill an int's
            // top three bytes to put their sign in its sign bit: 0x800000 becomes -1.
            samples[i] = bits switch
            {
                8 => (sample[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(sample) / 32768f,
                24 => ((sample[2] << 24) | (sample[1] << 16) | (sample[0] << 8)) / 2147483648f,
                _ => BinaryPrimitives.ReadSingleLittleEndian(sample),
            };
        }

        return format;
    }
}
