using Engine.Assets;
using Engine.Logging;

namespace Engine.Audio;

/// <summary>
/// A sound to play: made from samples in memory, decoded from a WAV file, or an OGG Vorbis file that the device
/// decodes itself (then only its format and length are read here and <see cref="Samples"/> is empty).
/// </summary>
public sealed class AudioClip : ISharedAsset
{
    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, int channels, int sampleRate, float length, string? filePath)
    {
        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Length = length;
        FilePath = filePath;
    }

    public string Name { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Seconds the clip lasts.</summary>
    public float Length { get; }

    /// <summary>The samples from -1 to 1, channels interleaved; empty for a clip the device reads from its file.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>The file the device loads the sound from, for clips without samples in memory.</summary>
    public string? FilePath { get; }

    /// <summary>The device's own resource for this clip, kept here so that it is found without a lookup.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>A clip of <paramref name="samples"/> (channels interleaved), copied so that later changes to the
    /// array do not reach the device.</summary>
    public static AudioClip FromSamples(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        return Adopt(name, (float[])samples.Clone(), channels, sampleRate);
    }

    /// <summary>A clip over <paramref name="samples"/> itself, not a copy: for samples made once and never changed
    /// afterwards, which several clips may then share without holding them twice.</summary>
    public static AudioClip Adopt(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("The sample count must be a whole number of frames", nameof(samples));
        }

        var length = (float)((double)(samples.Length / channels) / sampleRate);
        return new AudioClip(name, samples, channels, sampleRate, length, filePath: null);
    }

    /// <summary>Decodes a PCM (8, 16 or 24 bit) or 32-bit float WAV file; null (and logged) when it cannot.</summary>
    public static AudioClip? LoadWav(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            var format = WavDecoder.Decode(File.ReadAllBytes(path), out var samples);
            return new AudioClip(NameOf(path), samples, format.Channels, format.SampleRate, format.Length, filePath: null);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"The sound '{path}' cannot be loaded: {exception.Message}");
            return null;
        }
    }

    /// <summary>Reads an OGG Vorbis file's format and length and keeps its path for the device; null (and logged)
    /// when it is not one.</summary>
    public static AudioClip? LoadOgg(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            var format = OggVorbisReader.Read(path);
            return new AudioClip(NameOf(path), [], format.Channels, format.SampleRate, format.Length, Path.GetFullPath(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"The sound '{path}' cannot be loaded: {exception.Message}");
            return null;
        }
    }

    public override string ToString() => Name;

    private static string NameOf(string path) => Path.GetFileNameWithoutExtension(path);
}
