/*
 * Checks the two ways to make an AudioClip: FromSamples converts floats into a buffer of its own,
 * while Adopt keeps the given array.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void A_clip_from_samples_keeps_its_own_copy_in_16_bit_steps()
    {
        var samples = new float[] { 0.5f, -0.5f, 1f, -1f, 1.5f, -2f };

        var clip = AudioClip.FromSamples("tone", samples, 2, 6);
        samples[0] = 1f;

        // Six samples in two channels are three frames, at 6 a second half a second. The first
        // sample still reads 16384 below, since the clip was made before it changed.
        Assert.Equal(0.5f, clip.Length);
        // Rounded to the nearest step; beyond -1 to 1 clamped.
        Assert.Equal([16384, -16384, 32767, -32767, 32767, -32767], clip.Samples.ToArray());
        Assert.Throws<ArgumentException>(() => AudioClip.FromSamples("odd", new float[3], 2, 6));
    }

    [Fact]
    public void Adopted_samples_are_shared_by_the_clips_over_them_not_copied()
    {
        var samples = new short[] { 1, 2, 3, 4, 5, 6 };

        var first = AudioClip.Adopt("tune", samples, 1, 6);
        var second = AudioClip.Adopt("tune", samples, 1, 6);

        Assert.Equal(1f, first.Length);
        // Comparing spans with == tests for the same memory and length, not for equal contents.
        Assert.True(first.Samples == second.Samples && first.Samples == samples.AsSpan(), "the clips hold copies");
        Assert.Throws<ArgumentException>(() => AudioClip.Adopt("odd", new short[3], 2, 6));
    }
}
