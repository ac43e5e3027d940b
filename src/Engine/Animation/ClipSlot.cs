using Engine.Logging;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>A clip held by a player under a name, with the targets its tracks resolved to on the player's object.
/// Serializable so that copies of an object get their own targets.</summary>
[Serializable]
internal sealed class ClipSlot
{
    private object?[] _targets = [];
    private bool[] _reported = [];

    public ClipSlot(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Finds every track's target below <paramref name="root"/>; a missing one is logged once and skipped.</summary>
    public void Bind(SceneObject root)
    {
        var tracks = Clip.Tracks;
        if (_targets.Length != tracks.Count)
        {
            _targets = new object?[tracks.Count];
            _reported = new bool[tracks.Count];
        }

        for (var i = 0; i < tracks.Count; i++)
        {
            _targets[i] = tracks[i].Resolve(root);
            if (_targets[i] is null && !_reported[i])
            {
                _reported[i] = true;
                Log.Warning($"Clip '{Name}' on '{root.Name}': no {tracks[i].Property} at '{tracks[i].Path}'; that track is skipped");
            }
        }
    }

    /// <summary>Writes the pose at <paramref name="time"/> seconds into the clip to the targets of the last
    /// <see cref="Bind"/>.</summary>
    public void Apply(float time)
    {
        var tracks = Clip.Tracks;
        for (var i = 0; i < _targets.Length; i++)
        {
            var target = _targets[i];
            if (target is null or SceneObject { IsDestroyed: true } or Component { IsDestroyed: true })
            {
                continue;
            }

            tracks[i].Apply(target, time);
        }
    }
}
