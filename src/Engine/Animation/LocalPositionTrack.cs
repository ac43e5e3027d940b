/*
 * Turns up to three curves into an object's local position: ClipSlot resolves the target in Bind,
 * then hands it to Apply for each pose.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>Animates an object's local position; an axis without a curve keeps its value.</summary>
internal sealed class LocalPositionTrack(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) : ClipTrack(path)
{
    public override string Property => "local position";

    public override void Apply(object target, float time)
    {
        var sceneObject = (SceneObject)target;
        var current = sceneObject.LocalPosition;
        // With only an x curve, worth 5 at this time, (1, 2, 3) becomes (5, 2, 3).
        sceneObject.LocalPosition = new Vector3(Sample(x, time, current.X), Sample(y, time, current.Y), Sample(z, time, current.Z));
    }

    protected override object? TargetOn(SceneObject sceneObject) => sceneObject;
}
