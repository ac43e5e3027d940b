/*
 * Checks that a hold button fires after a full second of pressing, and that its ring reports the
 * progress. Time passes only as the host runs frames, so a hold is expressed as a frame count
 * between pointer down and pointer up. Two tests share a button and ring built by one helper and
 * count the raised events; the third leaves the button out and examines the ring's draw calls.
 */
using System.Numerics;
using Engine.Headless;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class HoldButtonTests
{
    // Presses of the given length in frames of 1/60 s, on a button that asks for a second.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(58, 0)]
    [InlineData(61, 1)]
    [InlineData(300, 1)]
    public void Only_a_press_held_for_the_hold_time_raises_held_and_then_only_once(int frames, int expected)
    {
        using var host = new HeadlessHost().Start();
        var (button, ring) = Build();
        var held = 0;
        button.Held += () => held++;

        host.Backend.PointerDown(new Vector2(50f, 50f));
        host.RunFrames(frames);
        // Read before the release, since letting go empties the ring. The rows expect about 1/60
        // after 1 frame, 58/60 after 58, full after 61, and 0 after 300, when the hold is long
        // done though the pointer is still down.
        var fill = ring.Fill;
        host.Backend.PointerUp(new Vector2(50f, 50f));
        host.Step();

        Assert.Equal(expected, held);
        // The ring shows how far the hold has come, and empties once let go or done.
        Assert.Equal(frames < 60 ? frames / 60f : frames < 70 ? 1f : 0f, fill, 0.06f);
        host.RunFrames(30);
        Assert.Equal(0f, ring.Fill);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_is_disabled_while_held_raises_nothing_and_shows_no_ring()
    {
        using var host = new HeadlessHost().Start();
        var (button, ring) = Build();
        var held = 0;
        button.Held += () => held++;

        button.Interactable = false;
        host.Backend.PointerDown(new Vector2(50f, 50f));
        // Half as long again as the hold needs, so only the switched-off button can explain the
        // silence.
        host.RunFrames(90);
        host.Backend.PointerUp(new Vector2(50f, 50f));
        host.Step();
        Assert.Equal(0f, ring.Fill);

        button.Interactable = true;
        host.Backend.PointerDown(new Vector2(50f, 50f));
        host.RunFrames(30);
        // Goes inactive halfway through, with the pointer still down. The 30 frames before and the
        // 60 after reactivation would together pass one second, so the earlier progress must not
        // be carried over.
        button.Owner.SetActive(false);
        host.RunFrames(60);
        button.Owner.SetActive(true);
        host.RunFrames(60);

        Assert.Equal(0, held);
        Assert.Equal(0f, ring.Fill);
    }

    // The ring fills clockwise from the top: half full, every stamp lies on the right half, on the ring's middle line.
    [Fact]
    public void The_ring_is_stamped_clockwise_from_the_top_along_its_middle_and_not_drawn_while_empty()
    {
        using var host = new HeadlessHost().Start();
        var ring = UiTree.Box(UiTree.Canvas(), "ring", 0f, 0f, 100f, 100f).AddComponent<RingFill>();
        var dot = Sprite.Create(new Texture(8, 8, "dot"), new Vector2(0.5f));
        ring.Dot = dot;
        ring.Thickness = 20f;

        host.Step();
        Assert.DoesNotContain(host.Backend.Renderer.Calls, call => call.Texture == dot.Texture);
        ring.Fill = 0.5f;
        host.Step();

        // Matching on the dot's texture separates the stamps from other draw calls.
        var stamps = host.Backend.Renderer.Calls.Where(call => call.Texture == dot.Texture).ToList();
        Assert.True(stamps.Count > 20, $"{stamps.Count} stamps");
        var centre = new Vector2(100f, 100f) / 2f;
        Assert.All(stamps, stamp =>
        {
            var offset = stamp.Destination.Center - centre;
            Assert.True(offset.X >= -0.01f, $"a stamp left of the centre at {offset}");
            // The middle line lies half a thickness inside the edge: (100 - 20) / 2 gives a radius
            // of 40.
            Assert.Equal((100f - 20f) / 2f, offset.Length(), 0.05f);
        });
        Assert.Contains(stamps, stamp => stamp.Destination.Center.Y > centre.Y + 19f);
        // A stamp well below the centre shows that the arc goes past a quarter turn, which would
        // stay in the upper half.
        Assert.Contains(stamps, stamp => stamp.Destination.Center.Y < centre.Y - 19f);
    }

    /// <summary>A hold button of 100 by 100 canvas units at the lower-left corner, its ring filling it.</summary>
    private static (HoldButton Button, RingFill Ring) Build()
    {
        var image = UiTree.ImageBox(UiTree.Canvas(), "button", 0f, 0f, 100f, 100f);
        var ring = UiTree.Box(image.Owner, "ring", 0f, 0f, 100f, 100f).AddComponent<RingFill>();
        ring.Dot = Sprite.Create(new Texture(8, 8, "dot"), new Vector2(0.5f));
        var button = image.Owner.AddComponent<HoldButton>();
        button.Ring = ring;
        return (button, ring);
    }
}
