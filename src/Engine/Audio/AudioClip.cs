using Engine.Assets;

namespace Engine.Audio;

/// <summary>A sound to play, made from samples in memory.</summary>
public sealed class AudioClip : ISharedAsset
{
    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, int channels, int sampleRate, float length)
    {
        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Length = length;
    }

    public string Name { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Seconds the clip lasts.</summary>
    public float Length { get; }

    /// <summary>The samples from -1 to 1, channels interleaved.</summary>
    public ReadOnlySpan<float> Samples => _samples;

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
        return new AudioClip(name, samples, channels, sampleRate, length);
    }

    public override string ToString() => Name;
}
