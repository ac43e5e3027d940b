using System.Numerics;
using Engine.Rendering;
using Sources;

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
        var corner = new Vector3(min.X + 0.06f, max.Y - 0.06f, 0f) + origin;
        var centre = new Vector3((min + max) / 2f, 0f) + origin;

        Assert.True(Press(game, balloon, corner));
        Assert.False(Press(game, balloon, centre));
        flight.Dispose();
    }

    /// <summary>Presses at <paramref name="world"/>; whether <paramref name="balloon"/> is still in play at the end of
    /// the frame that read the press.</summary>
    private static bool Press(GameFixture game, Balloon balloon, Vector3 world)
    {
        var point = Camera.Main!.WorldToScreen(world);
        game.Host.Backend.PointerDown(point);
        game.Host.Step();
        var inPlay = balloon.Owner.ActiveSelf;
        game.Host.Backend.PointerUp(point);
        game.Host.Step();
        return inPlay;
    }

    private static List<Vector2> Outline(Sprite sprite)
    {
        var points = new List<Vector2>();
        sprite.GetPhysicsShape(0, points);
        return points;
    }
}
