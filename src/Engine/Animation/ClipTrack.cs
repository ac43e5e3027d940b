using Engine.Scenes;

namespace Engine.Animation;

/// <summary>One animated property of a clip, on the clip's object or on a descendant found by a path of names.</summary>
internal abstract class ClipTrack
{
    private readonly string[] _path;

    protected ClipTrack(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Path = path;
        _path = path.Length == 0 ? [] : path.Split('/');
    }

    /// <summary>Names from the clip's object down to the animated one, separated by '/'; empty for the object itself.</summary>
    public string Path { get; }

    /// <summary>What the track animates, for the log.</summary>
    public abstract string Property { get; }

    /// <summary>The object or component this track writes to below <paramref name="root"/>, or null when missing.</summary>
    public object? Resolve(SceneObject root)
    {
        var node = root;
        foreach (var name in _path)
        {
            var child = node.FindChild(name);
            if (child is null)
            {
                return null;
            }

            node = child;
        }

        return TargetOn(node);
    }

    /// <summary>Writes the value at <paramref name="time"/> into a target that <see cref="Resolve"/> found.</summary>
    public abstract void Apply(object target, float time);

    protected abstract object? TargetOn(SceneObject sceneObject);

    /// <summary>A curve's value, or <paramref name="current"/> for a channel the track leaves alone.</summary>
    protected static float Sample(AnimationCurve? curve, float time, float current) => curve is null ? current : curve.Evaluate(time);
}
