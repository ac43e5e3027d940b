using System.Numerics;
using Sources;

namespace Balloons.Tests.Flight;

public sealed class SizeTests
{
    /// <summary>The game's camera shows this many world units from the middle of the window to its top edge.</summary>
    private const float HalfHeight = Backdrop.CameraSize;

    [Theory]
    // The smallest balloon at each size setting in a 1280 x 720 window; the first-launch 0.6 also on a full-HD screen.
    [InlineData(0f, 720, 100f)]
    [InlineData(0.25f, 720, 100f)]
    [InlineData(0.5f, 720, 100f)]
    [InlineData(0.6f, 720, 100f)]
    [InlineData(0.75f, 720, 100f)]
    [InlineData(1f, 720, 100f)]
    [InlineData(0.6f, 1080, 150f)]
    public void Every_balloon_released_is_wide_enough_for_a_small_finger(float setting, int screenHeight, float narrowestPixels)
    {
        using var game = new GameFixture(seed: 3);
        game.Session.BalloonSize = setting;
        var flight = new ModeBalloonFlight();
        flight.Start();
        Game.Ticks!.Remove(flight);
        for (var second = 0; second < 60; second++)
        {
            flight.OnSecondsTick(1f);
        }

        var pixelsPerUnit = screenHeight / (2f * HalfHeight);
        var widths = flight.InPlay.Select(balloon => Width(balloon) * pixelsPerUnit).ToList();
        Assert.True(widths.Count > 30);
        Assert.InRange(widths.Min(), narrowestPixels, float.MaxValue);
        // Never so large that a balloon fills the window's height.
        Assert.InRange(widths.Max(), 0f, screenHeight * 0.45f);
        flight.Clear();
        flight.Dispose();
    }

    private static float Width(Balloon balloon)
    {
        var points = new List<Vector2>();
        balloon.data!.Sprite!.GetPhysicsShape(0, points);
        return (points.Max(p => p.X) - points.Min(p => p.X)) * balloon.Owner.LossyScale.X;
    }
}
