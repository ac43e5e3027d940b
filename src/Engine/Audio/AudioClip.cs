using Engine.Assets;

namespace Engine.Audio;

/// <summary>A sound to play, made from samples in memory. The samples are kept as 16-bit steps, the form in which the
/// device takes them: half the memory of float samples, and nothing lost that is heard.</summary>
public sealed class AudioClip : ISharedAsset
{
    private readonly short[] _samples;

    private AudioClip(string name, short[] samples, int channels, int sampleRate, float length)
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

    /// <summary>The samples in 16-bit steps, from -32767 for -1 to 32767 for 1, channels interleaved.</summary>
    public ReadOnlySpan<short> Samples => _samples;

    /// <summary>The device's own resource for this clip, kept here so that it is found without a lookup.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>A clip of <paramref name="samples"/> from -1 to 1 (channels interleaved), converted, so that later
    /// changes to the array do not reach the device.</summary>
    public static AudioClip FromSamples(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        return Adopt(name, ToSteps(samples), channels, sampleRate);
    }

    /// <summary>A clip over <paramref name="samples"/> in 16-bit steps (see <see cref="ToSteps"/>) itself, not a copy:
    /// for samples made once and never changed afterwards, which several clips may then share without holding them
    /// twice.</summary>
    public static AudioClip Adopt(string name, short[] samples, int channels, int sampleRate)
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

    /// <summary>Samples from -1 to 1 in 16-bit steps, those beyond clamped.</summary>
    public static short[] ToSteps(ReadOnlySpan<float> samples)
    {
        var steps = new short[samples.Length];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        return steps;
    }

    public override string ToString() => Name;
}
