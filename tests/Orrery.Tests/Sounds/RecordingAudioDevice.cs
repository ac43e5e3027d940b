using Engine.Audio;

namespace Orrery.Tests.Sounds;

/// <summary>Keeps the silent device's timing and records every voice's clip, loop flag and latest volume.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly SilentAudioDevice _timing = new();

    public List<(int Voice, AudioClip Clip, bool Loop)> Started { get; } = [];

    public Dictionary<int, float> Volumes { get; } = [];

    /// <summary>The names of the clips started, in order.</summary>
    public string StartedNames => string.Join(' ', Started.Select(start => start.Clip.Name));

    /// <summary>The clips that play now, by name.</summary>
    public string PlayingNames => string.Join(' ', Started.Where(start => _timing.IsPlaying(start.Voice)).Select(start => start.Clip.Name));

    public float VolumeOf(int voice) => Volumes[voice];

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
        if (_timing.IsPlaying(voice))
        {
            Volumes[voice] = volume;
        }
    }

    public bool IsPlaying(int voice) => _timing.IsPlaying(voice);

    public void Update() => _timing.Update();

    public void Dispose() => _timing.Dispose();
}
