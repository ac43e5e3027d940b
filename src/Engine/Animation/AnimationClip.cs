using Engine.Assets;

namespace Engine.Animation;

/// <summary>
/// Authored animation: curves over <see cref="Length"/> seconds for properties of an object and of its descendants,
/// each found by a path of child names from the object that plays the clip ("" for the object itself,
/// "Panel/Title" for the child "Title" of its child "Panel"). Shared by every player that holds it.
/// </summary>
public sealed class AnimationClip : ISharedAsset
{
    private readonly List<ClipTrack> _tracks = [];

    public AnimationClip(string name, float length, bool looping = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Name = name;
        Length = length;
        Looping = looping;
    }

    public string Name { get; }

    /// <summary>Seconds from the first to the last pose.</summary>
    public float Length { get; }

    /// <summary>True: playback starts over at the end; false: it holds the last pose and stops.</summary>
    public bool Looping { get; }

    internal IReadOnlyList<ClipTrack> Tracks => _tracks;

    /// <summary>Animates the alpha of the group opacity at <paramref name="path"/>.</summary>
    public AnimationClip AnimateOpacity(string path, AnimationCurve alpha)
    {
        ArgumentNullException.ThrowIfNull(alpha);
        return Add(new OpacityTrack(path, alpha));
    }

    /// <summary>Animates the local position at <paramref name="path"/>; an axis given no curve keeps its value.</summary>
    public AnimationClip AnimateLocalPosition(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z = null) =>
        Add(new LocalPositionTrack(path, x, y, z));

    /// <summary>Animates the local scale at <paramref name="path"/>; an axis given no curve keeps its value.</summary>
    public AnimationClip AnimateLocalScale(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z = null) =>
        Add(new LocalScaleTrack(path, x, y, z));

    /// <summary>Animates the colour of the image or label at <paramref name="path"/>; a channel given no curve keeps
    /// its value.</summary>
    public AnimationClip AnimateColor(string path, AnimationCurve? r, AnimationCurve? g, AnimationCurve? b, AnimationCurve? a) =>
        Add(new ColorTrack(path, r, g, b, a));

    /// <summary>The time inside the clip that playback reaches after <paramref name="time"/> seconds.</summary>
    internal float Wrap(float time)
    {
        if (Looping && Length > 0f && time > Length)
        {
            return time % Length;
        }

        return Math.Clamp(time, 0f, Length);
    }

    private AnimationClip Add(ClipTrack track)
    {
        _tracks.Add(track);
        return this;
    }
}
