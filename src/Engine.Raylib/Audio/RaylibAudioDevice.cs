using Engine.Audio;
using Engine.Logging;
using Engine.Timing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// Plays clips through Raylib's audio device. Each short clip is loaded once as a sound, by <see cref="Load"/> or else
/// on its first playback (which then converts its samples in the frame that plays it); overlapping
/// playbacks use aliases of it. Raylib's sounds do not repeat by themselves, so <see cref="Update"/> restarts a
/// looping voice when it has ended. A clip of <see cref="StreamedFromSeconds"/> or more, such as a tune, is streamed
/// instead, each playback decoding it bit by bit in <see cref="Update"/>, so that it is not held whole in the device's
/// format. A voice that got no sound (a clip that failed to load, or too many at once)
/// keeps time in silence, as on <see cref="SilentAudioDevice"/>.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Clips at least this long are streamed.</summary>
    public const float StreamedFromSeconds = 5f;

    /// <summary>Frames in each of a stream's two buffers: 0.37 s at 44.1 kHz, so that a stream is refilled in time
    /// even across slow frames or the minimised window's quarter-second waits.</summary>
    private const int StreamBufferFrames = 16384;

    private readonly List<Voice> _voices = [];
    private readonly List<ClipSounds> _loaded = [];
    private readonly List<ClipStream> _streams = [];
    private int _lastId;
    private bool _disposed;

    private RaylibAudioDevice()
    {
    }

    /// <summary>Opens the platform's audio device; without one, logs a warning and returns a
    /// <see cref="SilentAudioDevice"/> so that the game runs on without sound.</summary>
    public static IAudioDevice TryOpen()
    {
        InitAudioDevice();
        if (IsAudioDeviceReady())
        {
            SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            return new RaylibAudioDevice();
        }

        Log.Warning("No sound device could be opened; the game plays without sound");
        return new SilentAudioDevice();
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(_disposed, this);
        // Freeing ended voices here as well as in Update keeps slots from running out between updates.
        RemoveEnded();
        _lastId++;
        if (IsStreamed(clip))
        {
            var music = StreamOf(clip).Open(loop);
            if (music is { } opened)
            {
                SetMusicVolume(opened, volume);
                PlayMusicStream(opened);
            }

            _voices.Add(new Voice(_lastId, clip, null, -1, music, loop, Clock.UnscaledTime));
            return _lastId;
        }

        var sounds = SoundsOf(clip);
        var slot = sounds.TakeSlot();
        if (slot >= 0)
        {
            SetSoundVolume(sounds[slot], volume);
            PlaySound(sounds[slot]);
        }

        _voices.Add(new Voice(_lastId, clip, sounds, slot, null, loop, Clock.UnscaledTime));
        return _lastId;
    }

    public void Load(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (IsStreamed(clip))
        {
            StreamOf(clip);
        }
        else
        {
            SoundsOf(clip);
        }
    }

    public void Stop(int voice)
    {
        var index = IndexOf(voice);
        if (index >= 0)
        {
            Remove(index);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        var index = IndexOf(voice);
        if (index < 0)
        {
            return;
        }

        if (_voices[index].Music is { } music)
        {
            SetMusicVolume(music, volume);
        }
        else if (_voices[index].Slot >= 0)
        {
            SetSoundVolume(_voices[index].Sound, volume);
        }
    }

    public bool IsPlaying(int voice)
    {
        var index = IndexOf(voice);
        return index >= 0 && (_voices[index].Loop || HasSoundLeft(_voices[index]));
    }

    public void Update()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.Music is { } music)
            {
                // A stream repeats by itself when it loops.
                UpdateMusicStream(music);
            }
            else if (voice.Loop && voice.Slot >= 0 && !IsSoundPlaying(voice.Sound))
            {
                PlaySound(voice.Sound);
            }
        }

        RemoveEnded();
    }

    /// <summary>Stops every voice, frees every loaded sound and closes the audio device.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            Remove(i);
        }

        foreach (var sounds in _loaded)
        {
            sounds.Unload();
            if (ReferenceEquals(sounds.Clip.BackendHandle, sounds))
            {
                sounds.Clip.BackendHandle = null;
            }
        }

        _loaded.Clear();
        foreach (var stream in _streams)
        {
            stream.Unload();
            if (ReferenceEquals(stream.Clip.BackendHandle, stream))
            {
                stream.Clip.BackendHandle = null;
            }
        }

        _streams.Clear();
        CloseAudioDevice();
    }

    private static bool HasSoundLeft(in Voice voice)
    {
        if (voice.Music is { } music)
        {
            return IsMusicStreamPlaying(music);
        }

        return voice.Slot >= 0 ? IsSoundPlaying(voice.Sound) : Clock.UnscaledTime - voice.StartedAt < voice.Clip.Length;
    }

    private static bool IsStreamed(AudioClip clip) => clip.Length >= StreamedFromSeconds;

    private ClipStream StreamOf(AudioClip clip)
    {
        if (clip.BackendHandle is ClipStream stream && stream.Device == this)
        {
            return stream;
        }

        stream = ClipStream.Load(this, clip, silentFrames: 2 * StreamBufferFrames);
        clip.BackendHandle = stream;
        _streams.Add(stream);
        return stream;
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (clip.BackendHandle is ClipSounds sounds && sounds.Device == this)
        {
            return sounds;
        }

        sounds = ClipSounds.Load(this, clip);
        clip.BackendHandle = sounds;
        _loaded.Add(sounds);
        return sounds;
    }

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
            if (!_voices[i].Loop && !HasSoundLeft(_voices[i]))
            {
                Remove(i);
            }
        }
    }

    private void Remove(int index)
    {
        var voice = _voices[index];
        if (voice.Music is { } music)
        {
            StopMusicStream(music);
            UnloadMusicStream(music);
        }
        else if (voice.Slot >= 0)
        {
            voice.Sounds!.ReleaseSlot(voice.Slot);
        }

        _voices.RemoveAt(index);
    }

    /// <summary>A playback: a streamed clip's <see cref="Music"/>, or a slot of a short clip's <see cref="Sounds"/>,
    /// or neither, in silence.</summary>
    private readonly record struct Voice(int Id, AudioClip Clip, ClipSounds? Sounds, int Slot, Music? Music, bool Loop, float StartedAt)
    {
        public Sound Sound => Sounds![Slot];
    }
}
