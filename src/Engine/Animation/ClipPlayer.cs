using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Animation;

/// <summary>
/// Plays clips on its object by name. Playback runs on game time in <see cref="Component.OnFrame"/>; disabling the
/// component pauses it. Starting a clip applies its first pose at once. A looping clip starts over at its end; any
/// other clip holds its last pose and stops playing there.
/// </summary>
public sealed class ClipPlayer : Component
{
    private readonly List<ClipSlot> _slots = [];
    private ClipSlot? _current;
    private float _time;

    /// <summary>The clip that <see cref="Play()"/> plays; setting it stops playback. A clip that this player does not
    /// hold yet is added under its own name.</summary>
    public AnimationClip? Clip
    {
        get => _current?.Clip;
        set
        {
            IsPlaying = false;
            _current = value is null ? null : FindSlot(value) ?? AddSlot(value, value.Name);
        }
    }

    /// <summary>True while the current clip plays.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Holds <paramref name="clip"/> under <paramref name="name"/>, replacing a clip held under that name.</summary>
    public void AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(name);
        var index = IndexOf(name);
        if (index >= 0)
        {
            if (_current == _slots[index])
            {
                Stop();
                _current = null;
            }

            _slots.RemoveAt(index);
        }

        AddSlot(clip, name);
    }

    /// <summary>The clip held under <paramref name="name"/>, or null.</summary>
    public AnimationClip? GetClip(string name)
    {
        var index = IndexOf(name);
        return index < 0 ? null : _slots[index].Clip;
    }

    /// <summary>True while the clip held under <paramref name="name"/> plays.</summary>
    public bool IsPlayingClip(string name) => IsPlaying && _current?.Name == name;

    /// <summary>Plays the current clip from its start; false (and logged) when there is none.</summary>
    public bool Play()
    {
        if (_current is null)
        {
            Log.Warning($"'{Owner.Name}' has no current clip to play");
            return false;
        }

        Start(_current);
        return true;
    }

    /// <summary>Makes the clip held under <paramref name="name"/> current and plays it from its start; false (and
    /// logged) when no clip has that name.</summary>
    public bool Play(string name)
    {
        var slot = Lookup(name);
        if (slot is null)
        {
            return false;
        }

        _current = slot;
        Start(slot);
        return true;
    }

    /// <summary>Stops playback where it is; the pose stays.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Applies the pose of the clip held under <paramref name="name"/> at <paramref name="time"/> seconds at
    /// once, without changing playback; false (and logged) when no clip has that name.</summary>
    public bool Sample(string name, float time)
    {
        var slot = Lookup(name);
        if (slot is null)
        {
            return false;
        }

        slot.Bind(Owner);
        slot.Apply(slot.Clip.Wrap(time));
        return true;
    }

    protected override void OnFrame()
    {
        if (!IsPlaying || _current is null)
        {
            return;
        }

        Advance(_current, Clock.DeltaTime);
    }

    private void Start(ClipSlot slot)
    {
        _time = 0f;
        IsPlaying = true;
        slot.Bind(Owner);
        slot.Apply(0f);
        if (slot.Clip.Length <= 0f)
        {
            IsPlaying = false;
        }
    }

    private void Advance(ClipSlot slot, float deltaTime)
    {
        var clip = slot.Clip;
        _time += deltaTime;
        if (_time >= clip.Length)
        {
            if (clip.Looping)
            {
                _time %= clip.Length;
            }
            else
            {
                _time = clip.Length;
                IsPlaying = false;
            }
        }

        slot.Apply(_time);
    }

    private ClipSlot? Lookup(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var index = IndexOf(name);
        if (index < 0)
        {
            Log.Warning($"'{Owner.Name}' holds no clip named '{name}'");
            return null;
        }

        return _slots[index];
    }

    private ClipSlot AddSlot(AnimationClip clip, string name)
    {
        var slot = new ClipSlot(name, clip);
        _slots.Add(slot);
        return slot;
    }

    private ClipSlot? FindSlot(AnimationClip clip)
    {
        foreach (var slot in _slots)
        {
            if (slot.Clip == clip)
            {
                return slot;
            }
        }

        return null;
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            if (_slots[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }
}
