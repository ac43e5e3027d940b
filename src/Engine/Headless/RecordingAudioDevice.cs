using Engine.Audio;

namespace Engine.Headless;

/// <summary>A sound device for tests: keeps the silent device's timing and records every voice's clip, loop flag and
/// latest volume.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly SilentAudioDevice _timing = new();

    public List<(int Voice, AudioClip Clip, bool Loop)> Started { get; } = [];

    /// <summary>The clips handed to <see cref="Load"/>, in order.</summary>
    public List<AudioClip> Loaded { get; } = [];

    public Dictionary<int, float> Volumes { get; } = [];

    public int PlayingCount => Started.Count(start => _timing.IsPlaying(start.Voice));

    /// <summary>The names of the clips started, in order.</summary>
    public string StartedNames => string.Join(' ', Started.Select(start => start.Clip.Name));

    /// <summary>The clips that play now, by name.</summary>
    public string PlayingNames => string.Join(' ', Started.Where(start => _timing.IsPlaying(start.Voice)).Select(start => start.Clip.Name));

    /// <summary>How many times the loop has updated the device.</summary>
    public int Updates { get; private set; }

    public float VolumeOf(int voice) => Volumes[voice];

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var voice = _timing.Play(clip, volume, loop);
        Started.Add((voice, clip, loop));
        Volumes[voice] = volume;
        return voice;
    }

    public void Load(AudioClip clip)
    {
        _timing.Load(clip);
        Loaded.Add(clip);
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

    public void Update()
    {
        Updates++;
        _timing.Update();
    }

    public void Dispose() => _timing.Dispose();
}
