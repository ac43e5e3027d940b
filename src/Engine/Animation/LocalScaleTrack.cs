/*
 * Writes curve values over an object's local scale; the target comes from Resolve, and ClipSlot
 * keeps it between calls to Apply.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>Animates an object's local scale; an axis without a curve keeps its value.</summary>
internal sealed class LocalScaleTrack(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) : ClipTrack(path)
{
    public override string Property => "local scale";

    public override void Apply(object target, float time)
    {
        var sceneObject = (SceneObject)target;
        var current = sceneObject.LocalScale;
        sceneObject.LocalScale = new Vector3(Sample(x, time, current.X), Sample(y, time, current.Y), Sample(z, time, current.Z));
    }

    /// <summary>
    /// The object itself is the target, so Resolve gives null only when a name on the path is
    /// missing.
    /// </summary>
    protected override object? TargetOn(SceneObject sceneObject) => sceneObject;
}
