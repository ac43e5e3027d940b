using System.Diagnostics;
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
/// <para>A device that stops asking for samples for <see cref="LostAfter"/> (or never asks, for
/// <see cref="FirstBeatWithin"/>) has lost its sound server: every voice
/// then keeps time in silence while a worker opens the device again, and once it is open the looping voices start
/// again, the music goes on where it would be, and the clips loaded before are loaded again, one an update.</para>
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Clips at least this long are streamed.</summary>
    public const float StreamedFromSeconds = 5f;

    /// <summary>Frames in each of a stream's two buffers: 0.37 s at 44.1 kHz, so that a stream is refilled in time
    /// even across slow frames or the minimised window's quarter-second waits.</summary>
    private const int StreamBufferFrames = 16384;

    /// <summary>Far longer than the device's longest pause between requests for samples, even on a busy machine.</summary>
    private static readonly TimeSpan LostAfter = TimeSpan.FromSeconds(1);

    /// <summary>A sound server takes up to a second after the device opens to ask for its first samples.</summary>
    private static readonly TimeSpan FirstBeatWithin = TimeSpan.FromSeconds(3);

    private readonly List<Voice> _voices = [];
    private readonly List<ClipSounds> _loaded = [];
    private readonly List<ClipStream> _streams = [];
    private readonly List<AudioClip> _toReload = [];
    private readonly NativeAudioDevice _native = new();
    private int _lastId;
    private bool _disposed;
    private bool _lost;
    private int _beats;
    private long _quietSince = Stopwatch.GetTimestamp();
    private long _lastWatched = Stopwatch.GetTimestamp();

    private RaylibAudioDevice()
    {
    }

    /// <summary>Opens the platform's audio device; without one, logs a warning and returns a
    /// <see cref="SilentAudioDevice"/> so that the game runs on without sound.</summary>
    public static IAudioDevice TryOpen()
    {
        if (NativeAudioDevice.Open())
        {
            Ready();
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
        _voices.Add(_lost ? Silent(_lastId, clip, volume, loop) : Start(_lastId, clip, volume, loop));
        return _lastId;
    }

    public void Load(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_lost)
        {
            if (!IsStreamed(clip) && !_toReload.Contains(clip))
            {
                _toReload.Add(clip);
            }
        }
        else if (IsStreamed(clip))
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

        _voices[index] = _voices[index] with { Volume = volume };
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
        if (_lost)
        {
            if (_native.TakeReopened())
            {
                Revive();
            }

            RemoveEnded();
            return;
        }

        if (_toReload.Count > 0)
        {
            SoundsOf(_toReload[^1]);
            _toReload.RemoveAt(_toReload.Count - 1);
        }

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
        WatchDevice();
    }

    /// <summary>Stops every voice, frees every loaded sound and closes the audio device, on a worker and for a
    /// bounded time: a device whose server has gone would never finish closing.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        var musics = TakeMusics();
        var sounds = TakeSounds();
        var streams = new List<ClipStream>(_streams);
        _streams.Clear();
        foreach (var stream in streams)
        {
            Forget(stream.Clip, stream);
        }

        _native.Close(() =>
        {
            Release(musics, sounds);
            foreach (var stream in streams)
            {
                stream.Unload();
            }
        });
    }

    /// <summary>What every (re)opened device needs before it plays.</summary>
    private static void Ready()
    {
        SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        AudioHeartbeat.Attach();
    }

    /// <summary>Frees a device's streams and sounds and stops counting its requests, on the thread that closes it.</summary>
    private static void Release(List<Music> musics, List<ClipSounds> sounds)
    {
        AudioHeartbeat.Detach();
        foreach (var music in musics)
        {
            StopMusicStream(music);
            UnloadMusicStream(music);
        }

        foreach (var clip in sounds)
        {
            clip.Unload();
        }
    }

    /// <summary>Notices a device that no longer asks for samples. A main thread that itself stood still (a stalled
    /// frame, a sleeping machine) starts the watch again rather than blame the device.</summary>
    private void WatchDevice()
    {
        var now = Stopwatch.GetTimestamp();
        var beats = AudioHeartbeat.Beats;
        if (beats != _beats || Stopwatch.GetElapsedTime(_lastWatched, now) >= LostAfter)
        {
            _beats = beats;
            _quietSince = now;
        }

        _lastWatched = now;
        if (Stopwatch.GetElapsedTime(_quietSince, now) >= (beats > 0 ? LostAfter : FirstBeatWithin))
        {
            Lose();
        }
    }

    /// <summary>Goes on in silence, handing the lost device's sounds to the worker that closes and reopens it.</summary>
    private void Lose()
    {
        Log.Warning("The sound device stopped (its sound server went away); the game plays on silently and opens it again when a server is back");
        _lost = true;
        foreach (var sounds in _loaded)
        {
            if (!_toReload.Contains(sounds.Clip))
            {
                _toReload.Add(sounds.Clip);
            }
        }

        var musics = TakeMusics();
        var abandoned = TakeSounds();
        _native.BeginReopen(() => Release(musics, abandoned));
    }

    /// <summary>Plays on the reopened device: the looping voices start again and the streams (the music) go on from
    /// where they would be by now; short clips under way finish in silence.</summary>
    private void Revive()
    {
        _lost = false;
        Ready();
        _beats = 0;
        _quietSince = _lastWatched = Stopwatch.GetTimestamp();
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (voice.Loop)
            {
                _voices[i] = Start(voice.Id, voice.Clip, voice.Volume, loop: true);
            }
            else if (IsStreamed(voice.Clip))
            {
                _voices[i] = Start(voice.Id, voice.Clip, voice.Volume, loop: false) with { StartedAt = voice.StartedAt };
                if (_voices[i].Music is { } music)
                {
                    SeekMusicStream(music, Clock.UnscaledTime - voice.StartedAt);
                }
            }
        }

        Log.Info("The sound device is open again");
    }

    /// <summary>The voices' streams, each voice left to keep time in silence.</summary>
    private List<Music> TakeMusics()
    {
        var musics = new List<Music>();
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (voice.Music is { } music)
            {
                musics.Add(music);
            }

            _voices[i] = voice with { Sounds = null, Slot = -1, Music = null };
        }

        return musics;
    }

    /// <summary>The loaded sounds, no clip pointing at them any longer.</summary>
    private List<ClipSounds> TakeSounds()
    {
        var sounds = new List<ClipSounds>(_loaded);
        _loaded.Clear();
        foreach (var clip in sounds)
        {
            Forget(clip.Clip, clip);
        }

        return sounds;
    }

    /// <summary>Unpoints <paramref name="clip"/> from <paramref name="handle"/>, unless another device holds it now.</summary>
    private static void Forget(AudioClip clip, object handle)
    {
        if (ReferenceEquals(clip.BackendHandle, handle))
        {
            clip.BackendHandle = null;
        }
    }

    private Voice Start(int id, AudioClip clip, float volume, bool loop)
    {
        if (IsStreamed(clip))
        {
            var music = StreamOf(clip).Open(loop);
            if (music is { } opened)
            {
                SetMusicVolume(opened, volume);
                PlayMusicStream(opened);
            }

            return new Voice(id, clip, null, -1, music, loop, volume, Clock.UnscaledTime);
        }

        var sounds = SoundsOf(clip);
        var slot = sounds.TakeSlot();
        if (slot >= 0)
        {
            SetSoundVolume(sounds[slot], volume);
            PlaySound(sounds[slot]);
        }

        return new Voice(id, clip, sounds, slot, null, loop, volume, Clock.UnscaledTime);
    }

    private static Voice Silent(int id, AudioClip clip, float volume, bool loop) => new(id, clip, null, -1, null, loop, volume, Clock.UnscaledTime);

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
    private readonly record struct Voice(int Id, AudioClip Clip, ClipSounds? Sounds, int Slot, Music? Music, bool Loop, float Volume, float StartedAt)
    {
        public Sound Sound => Sounds![Slot];
    }
}
