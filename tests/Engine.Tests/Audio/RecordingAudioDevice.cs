/*
 * Stands in for a sound device in tests by handing playback to a SilentAudioDevice and noting what
 * was asked of it. Play takes the voice number from that device and files the clip and volume
 * under it, so later calls for that voice reach the same playback.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>Keeps the silent device's timing and records every voice's clip and latest volume.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly SilentAudioDevice _timing = new();

    public List<(int Voice, AudioClip Clip, bool Loop)> Started { get; } = [];

    public Dictionary<int, float> Volumes { get; } = [];

    public int PlayingCount => Started.Count(start => _timing.IsPlaying(start.Voice));

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var voice = _timing.Play(clip, volume, loop);
        Started.Add((voice, clip, loop));
        Volumes[voice] = volume;
        return voice;
    }

    public void Stop(int voice) => _timing.Stop(voice);

    public void SetVolume(int voice, float volume)
    {
        // A volume set after the voice has ended is dropped, so Volumes keeps the last value it
        // had while playing.
        if (_timing.IsPlaying(voice))
        {
            Volumes[voice] = volume;
        }
    }

    public bool IsPlaying(int voice) => _timing.IsPlaying(voice);

    public void Update() => _timing.Update();

    public void Dispose() => _timing.Dispose();
}
