using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests
{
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
