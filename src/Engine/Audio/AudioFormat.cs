namespace Engine.Audio;

/// <summary>What a sound file's header says about its samples.</summary>
internal readonly record struct AudioFormat(int Channels, int SampleRate, float Length)
{
    /// <summary>Checks what every clip must be; <see cref="InvalidDataException"/> otherwise.</summary>
    public static AudioFormat Checked(int channels, int sampleRate, long frames)
    {
        if (channels is < 1 or > 2)
        {
            throw new InvalidDataException($"{channels} channels; only mono and stereo are played");
        }

        if (sampleRate <= 0)
        {
            throw new InvalidDataException($"a sample rate of {sampleRate}");
        }

        return new AudioFormat(channels, sampleRate, (float)((double)frames / sampleRate));
    }
}
