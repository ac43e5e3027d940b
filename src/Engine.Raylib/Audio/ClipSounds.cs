using Engine.Audio;
using Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// One clip's sounds on the device: the loaded sound and the aliases of it that let playbacks overlap. An alias
/// shares the sound's samples; each is a playback slot, busy while a voice uses it.
/// </summary>
internal sealed class ClipSounds
{
    /// <summary>The most playbacks of one clip at a time; later ones keep time without sound.</summary>
    public const int MaxSlots = 16;

    private readonly List<Sound> _slots = [];
    private readonly List<bool> _busy = [];

    private ClipSounds(RaylibAudioDevice device, AudioClip clip, Sound? sound)
    {
        Device = device;
        Clip = clip;
        if (sound is { } loaded)
        {
            _slots.Add(loaded);
            _busy.Add(false);
        }
    }

    public RaylibAudioDevice Device { get; }

    public AudioClip Clip { get; }

    /// <summary>False when the clip could not be loaded; its voices then keep time only.</summary>
    public bool HasSound => _slots.Count > 0;

    public static ClipSounds Load(RaylibAudioDevice device, AudioClip clip)
    {
        var sound = LoadFor(clip);
        if (sound is null)
        {
            Log.Warning($"The sound '{clip.Name}' cannot be played; it keeps time in silence");
        }

        return new ClipSounds(device, clip, sound);
    }

    public Sound this[int slot] => _slots[slot];

    /// <summary>A free slot, made when all are busy; -1 when the clip has no sound or every slot is taken.</summary>
    public int TakeSlot()
    {
        if (!HasSound)
        {
            return -1;
        }

        var slot = _busy.IndexOf(false);
        if (slot < 0)
        {
            if (_slots.Count >= MaxSlots)
            {
                return -1;
            }

            _slots.Add(LoadSoundAlias(_slots[0]));
            _busy.Add(false);
            slot = _slots.Count - 1;
        }

        _busy[slot] = true;
        return slot;
    }

    public void ReleaseSlot(int slot)
    {
        StopSound(_slots[slot]);
        _busy[slot] = false;
    }

    /// <summary>Frees the aliases, then the sound they share.</summary>
    public void Unload()
    {
        for (var i = _slots.Count - 1; i >= 1; i--)
        {
            UnloadSoundAlias(_slots[i]);
        }

        if (HasSound)
        {
            UnloadSound(_slots[0]);
        }

        _slots.Clear();
        _busy.Clear();
    }

    private static Sound? LoadFor(AudioClip clip)
    {
        if (clip.Samples.IsEmpty)
        {
            return null;
        }

        var wave = LoadWaveFromMemory(".wav", PcmWavWriter.Write(clip));
        if (!IsWaveValid(wave))
        {
            return null;
        }

        var sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        return IsSoundValid(sound) ? sound : null;
    }
}
