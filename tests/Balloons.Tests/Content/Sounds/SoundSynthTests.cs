/*
 * Checks at both sample rates that one second of a pure tone holds as many samples as the rate and
 * keeps its pitch.
 */
using Sources.Content.Sounds;

namespace Balloons.Tests.Content;

public sealed class SoundSynthTests
{
    [Theory]
    [InlineData(SoundSynth.SampleRate)]
    [InlineData(SoundSynth.TuneSampleRate)]
    public void A_tone_has_its_pitch_and_length_at_every_sample_rate(int rate)
    {
        var samples = new SoundSynth(1f, rate).Tone(0f, 1f, 440f, 440f, 0.5f, overtone2: 0f, overtone3: 0f).Normalised(0.5f);

        // A pure tone crosses zero twice a period.
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            crossings += (samples[i - 1] < 0f) != (samples[i] < 0f) ? 1 : 0;
        }

        Assert.Equal(rate, samples.Length);
        // 440 periods with two crossings each make 880; the margin of a few allows for the ends of
        // the tone.
        Assert.InRange(crossings, 875, 885);
    }
}
