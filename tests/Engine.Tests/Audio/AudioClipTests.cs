using Engine.Audio;
using Engine.Logging;
using Engine.Tests.Logging;
using Engine.Tests.Storage;
using static Engine.Tests.Audio.SoundFileBytes;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests
{
    public static TheoryData<string, byte[], float[], int, float> WavFiles => new()
    {
        { "16-bit mono", Wav(1, 1, 4, 16, Shorts(0, 16384, -32768, 32767)), [0f, 0.5f, -1f, 0.99997f], 1, 1f },
        { "8-bit stereo", Wav(1, 2, 2, 8, [128, 255, 0, 192]), [0f, 0.99219f, -1f, 0.5f], 2, 1f },
        { "24-bit mono", Wav(1, 1, 8, 24, [0, 0, 0x40, 0, 0, 0xC0]), [0.5f, -0.5f], 1, 0.25f },
        { "float stereo", Wav(3, 2, 1, 32, Floats(0.25f, -0.75f)), [0.25f, -0.75f], 2, 1f },
        { "a cut data chunk keeps its whole frames", Wav(1, 1, 2, 16, [1, 0, 2])[..^1], [1f / 32768f], 1, 0.5f },
    };

    [Theory]
    [MemberData(nameof(WavFiles))]
    public void A_wav_file_gives_its_samples_format_and_length(string file, byte[] bytes, float[] samples, int channels, float length)
    {
        using var folder = new TemporaryDirectory();
        var path = folder.File("pop.wav");
        File.WriteAllBytes(path, bytes);

        var clip = AudioClip.LoadWav(path);

        Assert.NotNull(clip);
        Assert.Equal("pop", clip.Name);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(length, clip.Length, 0.0001f);
        Assert.Equal(samples.Length, clip.Samples.Length);
        for (var i = 0; i < samples.Length; i++)
        {
            Assert.True(Math.Abs(samples[i] - clip.Samples[i]) < 0.0001f, $"{file}: sample {i} is {clip.Samples[i]}");
        }
    }

    [Theory]
    // channels, sample rate, last granule, a last page without a granule
    [InlineData(1, 44100, 88200L, false, 2f)]
    [InlineData(2, 48000, 12000L, true, 0.25f)]
    public void An_ogg_file_gives_its_format_and_length_from_the_headers(
        int channels, int sampleRate, long granule, bool endsWithoutGranule, float length)
    {
        using var folder = new TemporaryDirectory();
        var path = folder.File("music.ogg");
        File.WriteAllBytes(path, Ogg(channels, sampleRate, granule, endsWithoutGranule));

        var clip = AudioClip.LoadOgg(path);

        Assert.NotNull(clip);
        Assert.Equal((channels, sampleRate, length), (clip.Channels, clip.SampleRate, clip.Length));
        Assert.Equal(path, clip.FilePath);
        Assert.True(clip.Samples.IsEmpty);
    }

    public static TheoryData<string, string, byte[]?> BrokenFiles => new()
    {
        { "no file", "wav", null },
        { "not a riff file", "wav", [.. "RIFX"u8.ToArray(), .. new byte[40]] },
        { "32-bit integers", "wav", Wav(1, 1, 8000, 32, new byte[8]) },
        { "three channels", "wav", Wav(1, 3, 8000, 16, new byte[12]) },
        { "no data chunk", "wav", Wav(1, 1, 8000, 16, [])[..^8] },
        { "no file", "ogg", null },
        { "not an ogg file", "ogg", Wav(1, 1, 8000, 16, new byte[64]) },
        { "opus", "ogg", Ogg(2, 48000, 100, false, codec: "OpusHe") },
        { "cut short", "ogg", Ogg(2, 48000, 100, false)[..40] },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_sound_file_gives_no_clip_and_one_error(string file, string kind, byte[]? bytes)
    {
        using var folder = new TemporaryDirectory();
        using var log = new LogCapture();
        var path = folder.File("broken." + kind);
        if (bytes is not null)
        {
            File.WriteAllBytes(path, bytes);
        }

        var clip = kind == "wav" ? AudioClip.LoadWav(path) : AudioClip.LoadOgg(path);

        Assert.True(clip is null, file);
        Assert.Equal(1, log.Count(LogKind.Error));
    }

    [Fact]
    public void A_clip_from_samples_keeps_its_own_copy()
    {
        var samples = new float[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f };

        var clip = AudioClip.FromSamples("tone", samples, 2, 6);
        samples[0] = 1f;

        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(0.1f, clip.Samples[0]);
        Assert.Throws<ArgumentException>(() => AudioClip.FromSamples("odd", new float[3], 2, 6));
    }

    [Fact]
    public void Adopted_samples_are_shared_by_the_clips_over_them_not_copied()
    {
        var samples = new float[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f };

        var first = AudioClip.Adopt("tune", samples, 1, 6);
        var second = AudioClip.Adopt("tune", samples, 1, 6);

        Assert.Equal(1f, first.Length);
        Assert.True(first.Samples == second.Samples && first.Samples == samples.AsSpan(), "the clips hold copies");
        Assert.Throws<ArgumentException>(() => AudioClip.Adopt("odd", new float[3], 2, 6));
    }
}
