/*
 * Runs TwPosition on a headless host and compares the object's local position with the point
 * expected after a given time. Create builds the slider, the host advances it in fixed steps, and
 * AssertNear allows for float rounding.
 */
using System.Numerics;
using Engine.Headless;
using Engine.Scenes;

namespace Balloons.Tests.Components;

public sealed class TwPositionTests
{
    /// <summary>
    /// A quarter second is exact in binary, so frame times add up without rounding: 4 frames are 1
    /// s, 8 are 2 s. In the looping case 9 frames are 2.25 s, which is 0.25 s into the second pass:
    /// 0.25 / 2 × 10 = 1.25.
    /// </summary>
    private const float Step = 0.25f;

    public static TheoryData<bool, Vector3, int, Vector3> Passes => new()
    {
        // Looping from the start: the middle after 1 s, the end at 2 s, just past the start after 2.25 s.
        { true, Vector3.Zero, 4, new Vector3(5f, 0f, 0f) },
        { true, Vector3.Zero, 8, new Vector3(10f, 0f, 0f) },
        { true, Vector3.Zero, 9, new Vector3(1.25f, 0f, 0f) },
        // One pass from the middle: the end after half the duration, and it stays there.
        { false, new Vector3(5f, 0f, 0f), 4, new Vector3(10f, 0f, 0f) },
        { false, new Vector3(5f, 0f, 0f), 40, new Vector3(10f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void The_object_slides_along_the_line_from_where_it_stands(bool loop, Vector3 start, int frames, Vector3 expected)
    {
        using var host = new HeadlessHost().Start();
        var slider = Create(start, Vector3.Zero, new Vector3(10f, 0f, 0f), duration: 2f, loop);

        host.RunFrames(frames, Step);

        AssertNear(expected, slider.Owner.LocalPosition);
    }

    /// <summary>
    /// With both ends equal the line has no length, so the start position cannot say how much of
    /// the way is done. The object must stand on the point after 0.75 s, before the 1 s duration is
    /// over, and still after 3.25 s.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 3f)]
    [InlineData(true, 3f)]
    public void With_both_ends_at_one_point_the_object_ends_there_and_stays(bool loop, float startX)
    {
        using var host = new HeadlessHost().Start();
        var point = new Vector3(2f, 1f, 0f);
        var slider = Create(new Vector3(startX, 1f, 0f), point, point, duration: 1f, loop);

        host.RunFrames(3, Step);
        AssertNear(point, slider.Owner.LocalPosition);
        host.RunFrames(10, Step);
        AssertNear(point, slider.Owner.LocalPosition);
    }

    [Fact]
    public void A_zero_duration_finishes_a_single_pass_in_one_frame()
    {
        using var host = new HeadlessHost().Start();
        var slider = Create(Vector3.Zero, Vector3.Zero, Vector3.UnitY, duration: 0f, loop: false);

        host.Step();

        // The zero reads back as 0.01 s, short enough for one default frame to complete the pass.
        Assert.Equal(0.01f, slider.Duration);
        AssertNear(Vector3.UnitY, slider.Owner.LocalPosition);
    }

    private static TwPosition Create(Vector3 start, Vector3 from, Vector3 to, float duration, bool loop)
    {
        var sceneObject = new SceneObject("slider") { LocalPosition = start };
        var slider = sceneObject.AddComponent<TwPosition>();
        slider.From = from;
        slider.To = to;
        slider.Duration = duration;
        slider.Loop = loop;
        return slider;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
}
