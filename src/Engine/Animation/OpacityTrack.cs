using Engine.Scenes;

namespace Engine.Animation;

/// <summary>Animates the alpha of the first group opacity on an object.</summary>
internal sealed class OpacityTrack(string path, AnimationCurve alpha) : ClipTrack(path)
{
    public override string Property => "group opacity";

    public override void Apply(object target, float time) => ((IOpacityTarget)target).Alpha = alpha.Evaluate(time);

    protected override object? TargetOn(SceneObject sceneObject) => sceneObject.GetComponent<IOpacityTarget>();
}
