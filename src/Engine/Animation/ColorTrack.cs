using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>Animates the colour of the first visual (an image or a label) on an object; a channel without a curve
/// keeps its value.</summary>
internal sealed class ColorTrack(string path, AnimationCurve? r, AnimationCurve? g, AnimationCurve? b, AnimationCurve? a) : ClipTrack(path)
{
    public override string Property => "image or label colour";

    public override void Apply(object target, float time)
    {
        var visual = (IColorTarget)target;
        var current = visual.Color;
        visual.Color = new Color(Sample(r, time, current.R), Sample(g, time, current.G), Sample(b, time, current.B), Sample(a, time, current.A));
    }

    protected override object? TargetOn(SceneObject sceneObject) => sceneObject.GetComponent<IColorTarget>();
}
