/*
 * Checks how TouchTracker turns the raw touch points of a frame into touches with phases, and when
 * a lone point counts as the mouse. The tracker remembers earlier frames, so the order of the
 * Frame calls is the scenario: one call is one frame, judged against what the calls before it
 * left. xUnit builds a new instance of the class for each test, so no finger carries over between
 * tests.
 */
using System.Numerics;
using Engine.Input;
using Engine.Raylib.Input;

namespace Engine.Raylib.Tests;

public sealed class TouchTrackerTests
{
    private readonly TouchTracker _tracker = new();

    [Fact]
    public void Phases_follow_each_finger_from_frame_to_frame()
    {
        var a = new Vector2(10f, 20f);
        var b = new Vector2(300f, 400f);
        var aMoved = new Vector2(15f, 20f);

        Assert.Equal([new Touch(1, a, TouchPhase.Began)], Frame(new TouchPoint(1, a)));
        Assert.Equal(
            [new Touch(1, a, TouchPhase.Stationary), new Touch(2, b, TouchPhase.Began)],
            Frame(new TouchPoint(1, a), new TouchPoint(2, b)));
        Assert.Equal(
            [new Touch(2, b, TouchPhase.Stationary), new Touch(1, aMoved, TouchPhase.Moved)],
            Frame(new TouchPoint(2, b), new TouchPoint(1, aMoved)));

        // A lifted finger ends where it was last seen, once.
        Assert.Equal([new Touch(2, b, TouchPhase.Stationary), new Touch(1, aMoved, TouchPhase.Ended)], Frame(new TouchPoint(2, b)));
        Assert.Equal([new Touch(2, b, TouchPhase.Ended)], Frame());
        Assert.Empty(Frame());
    }

    [Fact]
    public void A_finger_put_down_again_with_the_same_id_begins_anew()
    {
        var point = new Vector2(5f, 5f);
        Frame(new TouchPoint(0, point));
        Frame();

        // The empty frame used up the Ended phase and forgot id 0; a finger still known at this
        // spot would be Stationary.
        Assert.Equal([new Touch(0, point, TouchPhase.Began)], Frame(new TouchPoint(0, point)));
    }

    [Theory]
    [InlineData(1, 100f, 100f, true, true)]
    [InlineData(1, 100.5f, 100f, true, true)]
    [InlineData(1, 100f, 100f, false, false)]
    [InlineData(1, 180f, 100f, true, false)]
    [InlineData(2, 100f, 100f, true, false)]
    public void Only_a_single_point_on_the_held_mouse_is_the_mouse(int count, float touchX, float touchY, bool buttonDown, bool expected) =>
        Assert.Equal(expected, TouchTracker.IsMouseStandIn(count, new Vector2(touchX, touchY), new Vector2(100f, 100f), buttonDown));

    private Touch[] Frame(params TouchPoint[] points)
    {
        // A new InputState per call holds this frame's touches alone.
        var input = new InputState();
        _tracker.Update(points, input);
        return [.. input.Touches];
    }
}
