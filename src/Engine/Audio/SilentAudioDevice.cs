using Engine.Timing;

namespace Engine.Audio;

/// <summary>
/// Plays nothing but keeps time, so that the game behaves the same without sound: a voice plays for its clip's
/// length in real (unscaled) time, a looping one until stopped. The headless runs and machines without a sound
/// device use it.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<Voice> _voices = [];
    private int _lastId;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        RemoveEnded();
        _lastId++;
        _voices.Add(new Voice(_lastId, Clock.UnscaledTime, clip.Length, loop));
        return _lastId;
    }

    public void Load(AudioClip clip) => ArgumentNullException.ThrowIfNull(clip);

    public void Stop(int voice)
    {
        var index = IndexOf(voice);
        if (index >= 0)
        {
            _voices.RemoveAt(index);
        }
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public bool IsPlaying(int voice)
    {
        var index = IndexOf(voice);
        return index >= 0 && _voices[index].IsPlaying;
    }

    public void Update() => RemoveEnded();

    public void Dispose() => _voices.Clear();

    private int IndexOf(int voice)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id == voice)
            {
                return i;
            }
        }

        return -1;
    }

    private void RemoveEnded()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (!_voices[i].IsPlaying)
            {
                _voices.RemoveAt(i);
            }
        }
    }

    private readonly record struct Voice(int Id, float StartedAt, float Length, bool Loop)
    {
        public bool IsPlaying => Loop || Clock.UnscaledTime - StartedAt < Length;
    }
}
