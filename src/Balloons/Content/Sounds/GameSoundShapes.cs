namespace Sources.Content.Sounds;

/// <summary>
/// The game's effects and tunes as sample buffers, all at one shared peak. Effects are short; tunes are slow
/// music-box melodies in a major pentatonic scale, which has no clashing notes.
/// </summary>
public static class GameSoundShapes
{
    /// <summary>The peak every buffer is scaled to; headroom keeps overlapping pops from clipping.</summary>
    public const float Peak = 0.5f;

    /// <summary>One of several pops: a puff of air with a falling "bloop"; <paramref name="variant"/> changes pitch and colour.</summary>
    public static short[] Pop(int variant)
    {
        var pitch = 520f + (variant * 90f);
        return new SoundSynth(0.22f)
            .Puff(0f, 0.06f, 0.6f, 0.35f, seed: 11 + variant)
            .Tone(0.005f, 0.2f, pitch, pitch * 0.45f, 0.8f, attackSeconds: 0.004f, overtone2: 0.1f, overtone3: 0f)
            .Normalised(Peak);
    }

    /// <summary>A soft wooden click for buttons.</summary>
    public static short[] Click() =>
        new SoundSynth(0.07f)
            .Tone(0f, 0.07f, 1400f, 1100f, 0.6f, attackSeconds: 0.002f, overtone2: 0.05f, overtone3: 0f)
            .Puff(0f, 0.02f, 0.2f, 0.5f, seed: 3)
            .Normalised(Peak);

    /// <summary>A short happy jingle: a rising arpeggio that ends on a held chord.</summary>
    public static short[] GameClear()
    {
        var synth = new SoundSynth(1.4f);
        float[] notes = [Note(60), Note(64), Note(67), Note(72)];
        for (var i = 0; i < notes.Length; i++)
        {
            synth.Tone(i * 0.12f, 0.5f, notes[i], notes[i], 0.5f);
        }

        synth.Tone(0.5f, 0.9f, Note(72), Note(72), 0.4f, attackSeconds: 0.02f)
            .Tone(0.5f, 0.9f, Note(76), Note(76), 0.3f, attackSeconds: 0.02f)
            .Tone(0.5f, 0.9f, Note(79), Note(79), 0.3f, attackSeconds: 0.02f);
        return synth.Normalised(Peak);
    }

    /// <summary>A light rising chime for a window or screen that opens.</summary>
    public static short[] Open() =>
        new SoundSynth(0.35f)
            .Tone(0f, 0.3f, Note(72), Note(72), 0.5f)
            .Tone(0.08f, 0.27f, Note(79), Note(79), 0.4f)
            .Normalised(Peak);

    /// <summary>A small happy chime for a right answer: two bright notes a fifth apart, the second held a little.</summary>
    public static short[] Right() =>
        new SoundSynth(0.5f)
            .Tone(0f, 0.25f, Note(76), Note(76), 0.5f)
            .Tone(0.1f, 0.4f, Note(83), Note(83), 0.45f)
            .Tone(0.1f, 0.4f, Note(88), Note(88), 0.15f, overtone2: 0.05f, overtone3: 0f)
            .Normalised(Peak);

    /// <summary>A friendly low "boop" for a wrong answer: no buzzer, nothing that scolds.</summary>
    public static short[] Wrong() =>
        new SoundSynth(0.3f)
            .Tone(0f, 0.28f, Note(55), Note(52), 0.7f, attackSeconds: 0.01f, overtone2: 0.1f)
            .Normalised(Peak);

    /// <summary>A gentle tune for the background music: melody notes ring on over the next beat, one bass note a bar.</summary>
    public static short[] Tune(int[] melody, int[] bass, float beatSeconds)
    {
        ArgumentNullException.ThrowIfNull(melody);
        ArgumentNullException.ThrowIfNull(bass);
        var seconds = (melody.Length * beatSeconds) + 1.5f;
        var synth = new SoundSynth(seconds, SoundSynth.TuneSampleRate);
        for (var i = 0; i < melody.Length; i++)
        {
            if (melody[i] > 0)
            {
                synth.Tone(i * beatSeconds, beatSeconds * 2.2f, Note(melody[i]), Note(melody[i]), 0.45f, attackSeconds: 0.015f);
            }
        }

        var bassBeats = beatSeconds * 4f;
        for (var i = 0; i < bass.Length; i++)
        {
            synth.Tone(i * bassBeats, bassBeats * 1.1f, Note(bass[i]), Note(bass[i]), 0.3f, attackSeconds: 0.05f, overtone2: 0.1f, overtone3: 0f);
        }

        return synth.Normalised(Peak);
    }

    /// <summary>The frequency of a MIDI note number (60 = middle C).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
