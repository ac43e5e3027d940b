/*
 * Checks when the UI owns a pointer, and what press timing it reports. Input is queued on the
 * headless backend and takes effect at the next host.Step, after which the tests read UiPointer's
 * static state or what a receiver component noted. Covered areas work alongside canvas elements
 * but have no receiver of their own.
 */
using System.Numerics;
using Engine.Headless;
using Engine.Input;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PointerClaimTests
{
    // The canvas unit is a screen pixel here. An element covers the left half; the area covered from outside the
    // canvases lies over its lower-left corner and over empty screen to the right of it.
    [Theory]
    [InlineData(300f, 400f, true, "element:down element:up element:click")]
    [InlineData(100f, 100f, true, "")]
    [InlineData(700f, 100f, true, "")]
    [InlineData(700f, 400f, false, "")]
    public void A_press_on_an_element_or_a_covered_area_belongs_to_the_UI_from_its_press_through_its_release(float x, float y, bool claimed, string delivered)
    {
        using var host = new HeadlessHost(screenWidth: 1920, screenHeight: 1080).Start();
        var log = new List<string>();
        UiTree.ImageBox(UiTree.Canvas(), "element", 0f, 0f, 500f, 1080f).Owner.AddComponent<PointerLog>().Log = log;
        var point = new Vector2(x, y);
        var seen = new List<bool>();

        // The cover spans x 0 to 800 and y 0 to 200. The point (100, 100) lies on both it and the
        // element, and there the cover wins: the press is claimed but the element hears nothing.
        // It is set only once, so the claim in later frames comes from the press.
        UiPointer.Cover(new Rect(0f, 0f, 800f, 200f));
        host.Backend.PointerDown(point);
        host.Step();
        seen.Add(UiPointer.IsClaimed(UiPointer.MouseId));
        host.Backend.PointerMove(point);
        host.Step();
        seen.Add(UiPointer.IsClaimed(UiPointer.MouseId));
        host.Backend.PointerUp(point);
        host.Step();
        // The claim still holds in the frame of the release, so that code reading it then doesn't
        // take the release for its own; the next step drops it.
        seen.Add(UiPointer.IsClaimed(UiPointer.MouseId));
        host.Step();
        seen.Add(UiPointer.IsClaimed(UiPointer.MouseId));

        Assert.Equal([claimed, claimed, claimed, false], seen);
        Assert.Equal(delivered, string.Join(' ', log));
    }

    [Fact]
    public void A_cover_lasts_for_the_frame_after_it_was_drawn_only()
    {
        using var host = new HeadlessHost().Start();
        UiTree.Canvas();
        var covered = new Vector2(50f, 50f);

        UiPointer.Cover(new Rect(0f, 0f, 100f, 100f));
        host.Step();
        Assert.True(UiPointer.IsOverElement(covered));
        host.Step();
        Assert.False(UiPointer.IsOverElement(covered));
    }

    [Fact]
    public void Every_press_notes_its_time_and_the_time_since_the_press_before_it_and_held_pointers_are_counted()
    {
        using var host = new HeadlessHost().Start();
        var presses = UiTree.ImageBox(UiTree.Canvas(), "element", 0f, 0f, 1920f, 1080f).Owner.AddComponent<PressTimes>();
        var (left, right) = (new Vector2(100f, 100f), new Vector2(300f, 100f));

        host.RunFrames(10);
        UiTree.Click(host, left);
        // The click takes two frames, down in 11 and up in 12, so after 29 more the first touch
        // begins in frame 42, 31 after the first press.
        host.RunFrames(29);
        host.Backend.Touch(1, left, TouchPhase.Began);
        host.Step();
        host.Backend.Touch(1, left, TouchPhase.Stationary);
        host.Backend.Touch(2, right, TouchPhase.Began);
        host.Step();
        // The count is read while both fingers are down, as the next step releases them.
        var held = UiPointer.HeldCount;
        host.Backend.Touch(1, left, TouchPhase.Ended);
        host.Backend.Touch(2, right, TouchPhase.Ended);
        host.Step();

        Assert.Equal(2, held);
        Assert.Equal(0, UiPointer.HeldCount);
        Assert.Equal(3, presses.Noted.Count);
        // A press at frame 11, one 31 frames later, and one in the frame after.
        Assert.Equal(11f / 60f, presses.Noted[0].At, 3);
        // With no earlier press the gap is infinite, so a check for a quick second press fails
        // without a special case.
        Assert.Equal(float.PositiveInfinity, presses.Noted[0].Since);
        Assert.Equal(31f / 60f, presses.Noted[1].Since, 3);
        Assert.Equal(1f / 60f, presses.Noted[2].Since, 3);
        Assert.Equal(presses.Noted[2].At, UiPointer.LastPressTime);
    }

    private sealed class PressTimes : Engine.Scenes.Component, IPointerDownReceiver
    {
        public List<(float At, float Since)> Noted { get; } = [];

        public void OnPointerDown(PointerEvent pointer) => Noted.Add((pointer.PressTime, pointer.SincePreviousPress));
    }
}
