/*
 * Checks AnimationCurve.Evaluate at, between and outside its keys. The curves sit in a table under
 * descriptive names, because attribute arguments must be constants, and each case looks its curve
 * up by name.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    private static readonly Dictionary<string, AnimationCurve> Curves = new()
    {
        ["linear 0..2 from 10 to 20"] = AnimationCurve.Linear(0f, 10f, 2f, 20f),
        ["ease in-out 0..1 from 0 to 10"] = AnimationCurve.EaseInOut(0f, 0f, 1f, 10f),
        ["leaves 0 at slope 1, reaches 2 at slope 3"] = new(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(2f, 2f, 3f, 0f)),
        ["four flat keys, given out of order"] = new(new Keyframe(3f, 9f), new Keyframe(0f, 0f), new Keyframe(2f, 4f), new Keyframe(1f, 1f)),
        ["constant 7"] = AnimationCurve.Constant(7f),
        ["no keys"] = new(),
    };

    /// <summary>
    /// Between keys the expected values are those of a cubic Hermite. Ease in-out at 0.25 gives 10
    /// * (3 * 0.0625 - 2 * 0.015625) = 1.5625. With slopes 1 and 3 over two seconds the middle is
    /// 0.25 + 1 - 0.75 = 0.5. Time 2.5 lies between the values 4 and 9 only once the keys are
    /// sorted.
    /// </summary>
    [Theory]
    [InlineData("linear 0..2 from 10 to 20", 0.5f, 12.5f)]
    [InlineData("linear 0..2 from 10 to 20", 1.5f, 17.5f)]
    // Outside the keys the curve holds the first or last value.
    [InlineData("linear 0..2 from 10 to 20", -1f, 10f)]
    [InlineData("linear 0..2 from 10 to 20", 5f, 20f)]
    [InlineData("ease in-out 0..1 from 0 to 10", 0.25f, 1.5625f)]
    [InlineData("ease in-out 0..1 from 0 to 10", 0.5f, 5f)]
    [InlineData("leaves 0 at slope 1, reaches 2 at slope 3", 1f, 0.5f)]
    [InlineData("four flat keys, given out of order", 2.5f, 6.5f)]
    [InlineData("four flat keys, given out of order", 0.5f, 0.5f)]
    [InlineData("four flat keys, given out of order", 1f, 1f)]
    [InlineData("constant 7", -3f, 7f)]
    [InlineData("constant 7", 100f, 7f)]
    [InlineData("no keys", 1f, 0f)]
    public void Evaluates_between_and_outside_the_keys(string curve, float time, float expected) =>
        Assert.Equal(expected, Curves[curve].Evaluate(time), 4);
}
