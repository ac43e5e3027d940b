using System.Runtime.CompilerServices;
using Engine.Audio;

namespace Sources.Content.Sounds;

/// <summary>
/// Small additive synthesis for the game's own sounds: soft sine voices with gentle overtones, filtered noise and
/// smooth envelopes, mixed into mono sample buffers. Everything is deterministic, so every run sounds the same.
/// </summary>
public sealed class SoundSynth
{
    /// <summary>The frames a second of the effects.</summary>
    public const int SampleRate = 44100;

    /// <summary>The frames a second of the tunes: their soft tones lie far below what half the effects' rate still
    /// carries, and the tunes, many seconds long, then take half the memory.</summary>
    public const int TuneSampleRate = 22050;

    private readonly float[] _buffer;
    private readonly int _rate;

    public SoundSynth(float seconds, int sampleRate = SampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _rate = sampleRate;
        _buffer = new float[(int)(seconds * sampleRate)];
    }

    public int Length => _buffer.Length;

    /// <summary>A sine tone whose pitch glides from <paramref name="startHz"/> to <paramref name="endHz"/>, under an
    /// attack-decay envelope. Overtones at 2x and 3x make it rounder, like a music box or a soft bell.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundSynth Tone(float startSeconds, float seconds, float startHz, float endHz, float volume,
        float attackSeconds = 0.01f, float overtone2 = 0.2f, float overtone3 = 0.05f)
    {
        var start = (int)(startSeconds * _rate);
        var count = Math.Min((int)(seconds * _rate), _buffer.Length - start);
        var envelope = new Envelope(seconds, attackSeconds, _rate);
        var step = 2.0 * Math.PI * startHz / _rate;
        var glide = count > 0 ? 2.0 * Math.PI * (endHz - startHz) / _rate / count : 0.0;
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            phase += step + (glide * i);
            var (sine, cosine) = Math.SinCos(phase);

            // Both overtones come from the one sine: sin 2x = 2 sin x cos x and sin 3x = sin x (3 - 4 sin² x).
            var wave = sine + (overtone2 * 2.0 * sine * cosine) + (overtone3 * sine * (3.0 - (4.0 * sine * sine)));
            _buffer[start + i] += (float)(wave * volume * envelope.Next());
        }

        return this;
    }

    /// <summary>Noise smoothed by a one-pole low-pass filter: a soft puff rather than a hiss.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundSynth Puff(float startSeconds, float seconds, float volume, float smoothing, int seed)
    {
        var random = new Random(seed);
        var start = (int)(startSeconds * _rate);
        var count = Math.Min((int)(seconds * _rate), _buffer.Length - start);
        var envelope = new Envelope(seconds, 0.002f, _rate);
        var filtered = 0f;
        for (var i = 0; i < count; i++)
        {
            var white = (float)((random.NextDouble() * 2.0) - 1.0);
            filtered += (white - filtered) * smoothing;
            _buffer[start + i] += (float)(filtered * volume * envelope.Next());
        }

        return this;
    }

    /// <summary>The sound, scaled so that its loudest sample is <paramref name="peak"/> (every sound of the game
    /// shares one peak, so none is louder than another), in the clips' 16-bit steps. The buffer is scaled in place, not
    /// copied: a tune's is over a megabyte, so the synth is spent once it is asked for this.</summary>
    public short[] Normalised(float peak)
    {
        // Faded before scaling, so that a peak inside the fade still ends up at the shared one.
        FadeEdges(_buffer);
        var loudest = 0f;
        foreach (var sample in _buffer)
        {
            loudest = Math.Max(loudest, Math.Abs(sample));
        }

        var gain = loudest > 0f ? peak / loudest : 0f;
        for (var i = 0; i < _buffer.Length; i++)
        {
            _buffer[i] *= gain;
        }

        return AudioClip.ToSteps(_buffer);
    }

    /// <summary>A few milliseconds of fade at both ends, so that no clip starts or stops with a click.</summary>
    private void FadeEdges(float[] samples)
    {
        var fade = Math.Min(_rate / 200, samples.Length / 2);
        for (var i = 0; i < fade; i++)
        {
            var gain = i / (float)fade;
            samples[i] *= gain;
            samples[samples.Length - 1 - i] *= gain;
        }
    }

    /// <summary>A smooth rise over the attack, then an exponential fall that reaches silence at the end. Stepped one
    /// sample at a time, so that the fall is a running product rather than an exponential per sample.</summary>
    private struct Envelope(float seconds, float attackSeconds, int rate)
    {
        private readonly int _attack = (int)(attackSeconds * rate);
        private readonly double _fallStep = 1.0 / Math.Max((seconds - attackSeconds) * rate, 1.0);
        private readonly double _decayStep = Math.Exp(-4.0 / Math.Max((seconds - attackSeconds) * rate, 1.0));
        private int _sample;
        private double _fall;
        private double _decay = 1.0;

        public double Next()
        {
            if (_sample < _attack)
            {
                var rise = _sample++ / (double)_attack;
                return rise * rise * (3.0 - (2.0 * rise));
            }

            var level = _decay * Math.Max(1.0 - _fall, 0.0);
            _fall += _fallStep;
            _decay *= _decayStep;
            return level;
        }
    }
}
