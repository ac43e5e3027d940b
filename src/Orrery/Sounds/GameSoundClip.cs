using Engine.Audio;
using Engine.Timing;

namespace Orrery.Sounds;

/// <summary>
/// One named sound entry: its clips and the rule that picks the next one. Reading <see cref="Clip"/> is a pick and
/// moves the entry on, so each read stands for one playback.
/// </summary>
[Serializable]
public sealed class GameSoundClip
{
    /// <summary>Seconds of game time without a pick after which a <see cref="GameSoundType.Consistent"/> entry
    /// starts again from its first clip; the sound module sets it from its data when it awakens.</summary>
#pragma warning disable CA2211 // One setting shared by every entry, written by the module only.
    public static float CONSISTENT_TIME = 3f;
#pragma warning restore CA2211

    private readonly string _name = string.Empty;
    private readonly GameSoundType _type;
    private readonly float _volume = 1f;
    private readonly AudioClip?[] _clips = [];

#pragma warning disable IDE1006 // The run-time pick state keeps the names the sound data's authors know.
    private int index;
    private float time;
#pragma warning restore IDE1006

    public GameSoundClip()
    {
    }

    public GameSoundClip(string name, GameSoundType type)
    {
        ArgumentNullException.ThrowIfNull(name);
        _name = name;
        _type = type;
    }

    /// <summary>An entry with its clips, for sound data built in code; <paramref name="volume"/> runs from 0 to 1.</summary>
    public GameSoundClip(string name, GameSoundType type, float volume, params AudioClip?[] clips)
        : this(name, type)
    {
        ArgumentNullException.ThrowIfNull(clips);
        _volume = Math.Clamp(volume, 0f, 1f);
        _clips = clips;
    }

    public string name => _name;

    public float volume => _volume;

    /// <summary>The entry's clips in order, for looking them over without picking.</summary>
    public IReadOnlyList<AudioClip?> Clips => _clips;

    /// <summary>The next clip by the entry's rule, or null when the entry has none (or that slot is empty).</summary>
    public AudioClip? Clip
    {
        get
        {
            var count = _clips.Length;
            if (count == 0)
            {
                return null;
            }

            switch (_type)
            {
                case GameSoundType.Random:
                    return _clips[GameRandom.Range(0, count)];
                case GameSoundType.Consistent:
                    var now = Clock.Time;
                    if (now > time + CONSISTENT_TIME)
                    {
                        index = 0;
                    }

                    time = now;
                    break;
            }

            var clip = _clips[index];
            index++;
            if (index == count)
            {
                index = _type == GameSoundType.ConsistentRepeat ? 0 : count - 1;
            }

            return clip;
        }
    }

    /// <summary>Starts the consistent rules over from the first clip.</summary>
    public void Reset() => index = 0;
}
