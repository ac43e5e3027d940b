using Sources;

namespace Balloons.Tests.Flight;

public sealed class ReleaseTests
{
    [Theory]
    // (1.4 - size) x Populate balloons a second, rounded up; a stored size above 1 plays as 1.
    [InlineData(1f, 2f, 1)]
    [InlineData(0f, 2f, 3)]
    [InlineData(0.6f, 2f, 2)]
    [InlineData(0.6f, 1f, 1)]
    [InlineData(1.5f, 2f, 1)]
    [InlineData(2f, 3f, 2)]
    [InlineData(0.6f, 0.5f, 0)]
    public void The_release_step_sends_fewer_balloons_the_larger_they_are(float size, float populate, int released)
    {
        using var game = new GameFixture();
        game.Data.Balloon.Populate = new MinMaxValue(populate, populate);
        game.Session.BalloonSize = size;
        var flight = new ModeBalloonFlight();
        flight.Start();
        Game.Ticks!.Remove(flight);
        var opening = flight.InPlay.Count;

        flight.OnSecondsTick(1f);

        Assert.Equal(released, flight.InPlay.Count - opening);
        flight.Dispose();
    }

    [Fact]
    public void Every_second_of_play_releases_vertical_flights_from_below_to_above_the_field()
    {
        using var game = new GameFixture(seed: 4);
        game.Session.BalloonSpeed = 0.6f;
        var flight = new ModeBalloonFlight();
        flight.Start();

        game.Host.RunFrames(60 * 3, 1f / 60f);

        // The first three are the opening ones, released as the game starts; then each whole second (two or three of
        // them, as the float clock meets the third) releases (1.4 - size) x a draw of 1 to 3, rounded up: one to three.
        Assert.InRange(flight.InPlay.Count, 3 + 2, 3 + 9);
        foreach (var balloon in flight.InPlay.Skip(3))
        {
            var below = MathF.Max(3f, balloon.BodyTop);
            Assert.Equal(0f, balloon.Velocity.X);
            Assert.Equal(0f, balloon.Velocity.Z);
            // The speed setting 0.6 makes the speed range's own one to one.
            Assert.InRange(balloon.Velocity.Y, 1.5f, 3f);
            Assert.InRange(balloon.Owner.LocalPosition.X, game.Screen.MinX, game.Screen.MaxX);
            Assert.InRange(balloon.Owner.LocalPosition.Y, game.Screen.MinY - below, game.Screen.MinY - below + (3f * balloon.Velocity.Y));
            Assert.InRange(balloon.order, 0, 98);
        }

        flight.Clear();
        flight.Dispose();
    }
}
