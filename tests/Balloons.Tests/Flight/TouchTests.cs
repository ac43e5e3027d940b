/*
 * Checks which presses pop a balloon, measured against the outline of its sprite rather than its
 * bounding box. Tests take points from Outline, move them to the balloon's place in the world and
 * hand them to Press, which turns them into screen points, runs the frame and tells whether the
 * balloon survived. BalloonOf supplies a painted balloon of a given form, and Place puts it on a
 * TestFlight at scale 1, so sprite units and world units agree. A press can pop its balloon, so
 * loops place a new one for each press.
 */
using System.Numerics;
using Engine.Rendering;
using Sources;
using Sources.Content;

namespace Balloons.Tests.Flight;

public sealed class TouchTests
{
    [Fact]
    public void A_press_on_the_drawn_body_pops_the_balloon_in_that_frame_and_one_on_its_bounding_box_corner_does_not()
    {
        using var game = new GameFixture();
        var flight = new TestFlight();
        flight.Start();
        var balloon = flight.Place(new Vector2(0f, -2f));
        var sprite = balloon.data!.Sprite!;
        var origin = balloon.Owner.Position;
        var body = Outline(sprite);
        var (min, max) = (body.Aggregate(Vector2.Min), body.Aggregate(Vector2.Max));
        // The point lies 0.06 units inside the box's top left corner, where a rounded body leaves
        // the box empty.
        var corner = new Vector3(min.X + 0.06f, max.Y - 0.06f, 0f) + origin;
        var centre = new Vector3((min + max) / 2f, 0f) + origin;

        // The corner goes first because the balloon must survive it to be there for the centre
        // press.
        Assert.True(Press(game, balloon, corner));
        Assert.False(Press(game, balloon, centre));
        flight.Dispose();
    }

    [Theory]
    // Just beside the outline, within the reach a small finger needs, a press pops the balloon; further off it does not.
    [InlineData(BalloonForm.Oval, 0f, false)]
    [InlineData(BalloonForm.Oval, 8f, false)]
    [InlineData(BalloonForm.Oval, 14f, true)]
    [InlineData(BalloonForm.Star, 8f, false)]
    [InlineData(BalloonForm.Star, 14f, true)]
    [InlineData(BalloonForm.Moon, 8f, false)]
    [InlineData(BalloonForm.Moon, 14f, true)]
    [InlineData(BalloonForm.Heart, 8f, false)]
    [InlineData(BalloonForm.Triangle, 8f, false)]
    public void A_press_beside_the_outline_pops_the_balloon_up_to_a_finger_width_away(BalloonForm form, float pixelsOut, bool staysInPlay)
    {
        using var game = new GameFixture();
        var flight = new TestFlight();
        flight.Start();
        var data = BalloonOf(form);
        var body = Outline(data.Sprite!);
        // This is the mean of the outline's points, not its centre of area; it only has to lie
        // well within the shape to find the tip.
        var centre = body.Aggregate((a, b) => a + b) / body.Count;
        var farthest = body.MaxBy(p => Vector2.DistanceSquared(p, centre));
        // Straight out from each extreme of the outline, and from the point farthest from its middle (a tip), no
        // other part of the outline is nearer than the press.
        (Vector2 Edge, Vector2 Outward)[] edges =
        [
            (body.MinBy(p => p.X), -Vector2.UnitX), (body.MaxBy(p => p.X), Vector2.UnitX),
            (body.MinBy(p => p.Y), -Vector2.UnitY), (body.MaxBy(p => p.Y), Vector2.UnitY),
            (farthest, Vector2.Normalize(farthest - centre)),
        ];
        // Camera size is half the visible height, so 2 x Size units span the screen's height in
        // pixels. On a screen 720 pixels high, 8 pixels are 16 / 720 of Size, or Size / 45.
        var unitsPerPixel = 2f * Camera.Main!.Size / game.Host.Backend.ScreenHeight;
        foreach (var (edge, outward) in edges)
        {
            // Balloons that survive stay on the same spot, but with the same outline they are as
            // far from the later presses as the new one is.
            var balloon = Place(flight, data);
            var point = new Vector3(edge + (outward * pixelsOut * unitsPerPixel), 0f) + balloon.Owner.Position;

            Assert.True(staysInPlay == Press(game, balloon, point), $"{form} at {edge}, {pixelsOut} px out");
        }

        flight.Dispose();
    }

    [Theory]
    [InlineData(BalloonForm.Star)]
    [InlineData(BalloonForm.Moon)]
    public void A_thin_shape_is_touchable_all_over_its_body(BalloonForm form)
    {
        using var game = new GameFixture();
        var flight = new TestFlight();
        flight.Start();
        var data = BalloonOf(form);
        var body = Outline(data.Sprite!);
        var (min, max) = (body.Aggregate(Vector2.Min), body.Aggregate(Vector2.Max));
        var pressed = 0;
        // Steps of a ninth lay a grid of about ten by ten points over the bounding box.
        for (var y = min.Y; y <= max.Y; y += (max.Y - min.Y) / 9f)
        {
            for (var x = min.X; x <= max.X; x += (max.X - min.X) / 9f)
            {
                // Thin shapes leave much of their box empty, and a press there proves nothing
                // about the body.
                if (!Inside(body, new Vector2(x, y)))
                {
                    continue;
                }

                var balloon = Place(flight, data);
                Assert.False(Press(game, balloon, new Vector3(x, y, 0f) + balloon.Owner.Position), $"{form} at ({x}, {y})");
                pressed++;
            }
        }

        // Guards against a grid that hits the body so rarely that the loop would pass without
        // testing much.
        Assert.True(pressed > 20);
        flight.Dispose();
    }

    /// <summary>The first balloon of <paramref name="form"/> as painted, its pack's pictures painted whole as in its game.</summary>
    private static BalloonData BalloonOf(BalloonForm form)
    {
        var pack = GameArt.Get().Packs.First(pack => pack.Balloons.Any(balloon => balloon.Form == form));
        // Blocks until the pack is painted, because callers read the data's Sprite straight away
        // and it is null before that.
        GameArt.PaintRest(pack.Name).GetAwaiter().GetResult();
        return pack.Balloons.First(balloon => balloon.Form == form);
    }

    private static Balloon Place(TestFlight flight, BalloonData data)
    {
        var balloon = flight.Place(new Vector2(0f, -2f));
        // Place picks a balloon from the packs, so its data is replaced by the form under test.
        balloon.SetData(data, null);
        return balloon;
    }

    /// <summary>
    /// Even-odd test: a ray runs from the point towards larger X, and an odd number of crossed
    /// edges means inside. For a unit square and the point (0.5, 0.5), only the edge at X = 1 lies
    /// to the right, so one flip gives true.
    /// </summary>
    private static bool Inside(List<Vector2> outline, Vector2 point)
    {
        var inside = false;
        // j trails i by one and starts at the last point, which includes the closing edge.
        for (int i = 0, j = outline.Count - 1; i < outline.Count; j = i++)
        {
            var (a, b) = (outline[i], outline[j]);
            // The first condition holds only when the ends lie on different sides of the point's
            // Y, so level edges are skipped and the division never meets zero.
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < a.X + ((point.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)))
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>Presses at <paramref name="world"/>; whether <paramref name="balloon"/> is still in play at the end of
    /// the frame that read the press.</summary>
    private static bool Press(GameFixture game, Balloon balloon, Vector3 world)
    {
        var point = Camera.Main!.WorldToScreen(world);
        game.Host.Backend.PointerDown(point);
        game.Host.Step();
        // Read before the release, so a pop that came only on letting go would count as a miss.
        var inPlay = balloon.Owner.ActiveSelf;
        game.Host.Backend.PointerUp(point);
        // This frame lets the game read the release, so the next press starts from a pointer that
        // is up.
        game.Host.Step();
        return inPlay;
    }

    /// <summary>
    /// Reads only shape 0, in the sprite's own units with the balloon's position as origin.
    /// </summary>
    private static List<Vector2> Outline(Sprite sprite)
    {
        var points = new List<Vector2>();
        sprite.GetPhysicsShape(0, points);
        return points;
    }
}
