/*
 * Places 200 balloons in a game with a fixed seed and tallies which way each ribbon faces and
 * which sprite it shows.
 */
using System.Numerics;
using Balloons.Tests.Flight;

namespace Balloons.Tests.BalloonActor;

public sealed class RibbonTests
{
    [Fact]
    public void About_half_of_the_ribbons_are_mirrored_and_each_ribbon_sprite_is_used()
    {
        using var game = new GameFixture(seed: 21);
        var flight = new TestFlight();
        flight.Start();
        var mirrored = 0;
        var sprites = new HashSet<Engine.Rendering.Sprite>();
        const int Balloons = 200;
        for (var i = 0; i < Balloons; i++)
        {
            var ribbon = flight.Place(new Vector2(0f, -2f))._ribbon._transform!;
            // A mirrored ribbon is turned, not scaled, so the rotated x axis points to negative x.
            var facing = Vector3.Transform(Vector3.UnitX, ribbon.LocalRotation);
            mirrored += facing.X < 0f ? 1 : 0;
            sprites.Add(ribbon.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite!);
        }

        // Between 70 and 130 of the 200 may be mirrored, a wide margin around half.
        Assert.InRange(mirrored, Balloons * 0.35f, Balloons * 0.65f);
        Assert.Equal(game.Data.Ribbons.Length, sprites.Count);
        flight.Clear();
        flight.Dispose();
    }
}
