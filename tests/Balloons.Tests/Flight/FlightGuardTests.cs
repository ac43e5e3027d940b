/*
 * Checks how a balloon game lets go of what it took and how a pop behaves in time, colour and
 * place. Each test builds a GameFixture, then starts either a ModeBalloonFlight, which releases
 * balloons by itself, or a TestFlight, which holds only the balloons the test places. Flights
 * reach the game through the static Game and Camera.Main, so the fixture has to exist before a
 * flight starts. Tests that keep a flight at hand dispose it before the fixture goes.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;
using Sources;
using Sources.Content.Art;
using Balloon = Sources.Balloon;

namespace Balloons.Tests.Flight;

/// <summary>What a game leaves behind when it ends, and the moments and looks of a pop.</summary>
public sealed class FlightGuardTests
{
    [Fact]
    public void An_ended_game_is_let_go_by_the_input_the_ticks_and_the_pop_event()
    {
        using var game = new GameFixture();

        var ended = PlayAndEnd();

        // Pops already queued carry the handlers of their moment until they are delivered.
        game.Host.RunFrames(200);
        // The first collection may only queue finalizers; the second, after they have run,
        // reclaims what they kept alive until then.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(ended.IsAlive, "an ended game is still held by a subscription");
    }

    [Fact]
    public void A_tap_after_the_game_is_cleared_pops_nothing()
    {
        using var game = new GameFixture();
        var flight = new TestFlight();
        flight.Start();
        flight.Clear();
        // Placed after Clear, so the balloon is active and under the press; only the ended game's
        // deafness to input can keep it whole.
        var balloon = flight.Place(new Vector2(0f, -1f));
        // A balloon's position is the bottom of its body, so the press goes BodyCentre higher to
        // land in the middle.
        var centre = Camera.Main!.WorldToScreen(balloon.Owner.Position + new Vector3(0f, BalloonPainter.BodyCentre, 0f));

        game.Host.Backend.PointerDown(centre);
        game.Host.Step();

        Assert.True(balloon.Owner.ActiveSelf);
        flight.Dispose();
    }

    [Fact]
    public void Every_pool_copy_is_back_after_each_game_whether_its_balloons_were_popped_flew_off_or_were_cleared()
    {
        using var game = new GameFixture(seed: 5);
        var pool = Game.BalloonPool;
        // Later rounds draw on copies the earlier ones gave back, so a copy lost or returned twice
        // shows up in the counts.
        for (var round = 0; round < 3; round++)
        {
            var flight = new ModeBalloonFlight();
            flight.Start();
            for (var second = 0; second < 12; second++)
            {
                game.Host.RunFrames(60);
                // Only even seconds pop a balloon, which leaves others to fly on or be caught by
                // Clear.
                if (second % 2 == 0 && flight.InPlay.Count > 0)
                {
                    flight.InPlay[0].Pop();
                }
            }

            flight.Clear();
            // Clearing and the pop effects take time, and their copies come back only afterwards.
            // The wait is both durations plus half a second, at 60 frames a second; the cast drops
            // a part frame, which the half second covers.
            game.Host.RunFrames((int)((game.Data.Balloon.ClearTime + Balloon.EffectLifetime + 0.5f) * 60f));
            flight.Dispose();

            Assert.Equal(0, pool.Spawned);
            // No copy is out, and as many wait as were ever made, so none was lost on the way.
            Assert.Equal(pool.Made, pool.Waiting);
        }
    }

    [Fact]
    public void A_pop_without_delay_leaves_play_inside_the_call()
    {
        using var game = new GameFixture();
        var flight = new TestFlight();
        flight.Start();
        var balloon = flight.Place(new Vector2(0f, -1f));

        // No frame runs between the pop and the check, so a pop put off to the next tick would
        // fail here.
        balloon.Pop(0f);

        Assert.False(balloon.Owner.ActiveSelf);
        flight.Dispose();
    }

    [Fact]
    public void The_pieces_of_a_pop_are_in_the_balloons_colour_and_burst_from_the_middle_of_its_body()
    {
        using var game = new GameFixture();
        foreach (var color in BalloonPalette.All)
        {
            var effect = game.Data.Effects.GetPopEffect(color)!.GetComponent<PopEffect>()!;
            var body = BalloonPalette.Body(color);
            var plain = effect.Pieces.Count(piece => Near(piece.Color, body));
            // Half is enough, since a pop may mix in pieces of other shades; the division is
            // whole, so 9 pieces need 4.
            Assert.True(plain >= effect.Pieces.Length / 2, $"only {plain} of the {color} pop's pieces are {color}");
        }

        var flight = new TestFlight();
        flight.Start();
        var balloon = flight.Place(new Vector2(0f, -1f));
        var outline = new List<Vector2>();
        balloon.data!.Sprite!.GetPhysicsShape(0, outline);
        // The outline is in the sprite's own units, which equal world units here because Place
        // sets the scale to 1.
        var top = outline.Max(static point => point.Y);
        var bottom = outline.Min(static point => point.Y);
        var origin = balloon.Owner.Position;

        balloon.Pop();
        // Single also fails if the pop spawned no effect or more than one.
        var spawned = Camera.Main!.Owner.Scene!.Roots.SelectMany(static root => root.GetComponentsInChildren<PopEffect>()).Single();
        var burst = spawned.Owner.FindChild("Burst")!.Position;

        // The knot below the body pulls the outline's middle down a little.
        Assert.InRange(burst.Y - origin.Y, ((top + bottom) / 2f) - 0.05f, ((top + bottom) / 2f) + 0.15f);
        flight.Dispose();
    }

    [Theory]
    // A count of 1.2 rounds up to two, not to the nearest one; a whole count of two releases two, not three.
    [InlineData(0.8f, 2f, 2)]
    [InlineData(0.4f, 2f, 2)]
    [InlineData(0.4f, 3f, 3)]
    [InlineData(0.9f, 3f, 2)]
    public void The_release_count_rounds_up_at_its_boundaries(float size, float populate, int released)
    {
        using var game = new GameFixture();
        // Equal ends make the random draw a fixed number, so the count depends on size alone.
        game.Data.Balloon.Populate = new MinMaxValue(populate, populate);
        game.Session.BalloonSize = size;
        var flight = new TestFlight();
        flight.Start();

        // The count is (1.4 - size) x populate, rounded up: 0.8 and 2 give 1.2, so two; 0.9 and 3
        // give 1.5, so two as well. TestFlight starts empty, so no opening balloons need
        // subtracting.
        flight.OnSecondsTick(1f);

        Assert.Equal(released, flight.InPlay.Count);
        flight.Dispose();
    }

    /// <summary>Starts, plays, clears and disposes a game out of the caller's sight, so only subscriptions can hold it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayAndEnd()
    {
        var flight = new ModeBalloonFlight();
        flight.Start();
        flight.OnSecondsTick(1f);
        flight.Clear();
        flight.Dispose();
        return new WeakReference(flight);
    }

    /// <summary>
    /// Compares each channel within 0.02, about 5 steps of 255, and leaves alpha out.
    /// </summary>
    private static bool Near(Engine.Mathematics.Color a, Engine.Mathematics.Color b) =>
        MathF.Abs(a.R - b.R) < 0.02f && MathF.Abs(a.G - b.G) < 0.02f && MathF.Abs(a.B - b.B) < 0.02f;
}
