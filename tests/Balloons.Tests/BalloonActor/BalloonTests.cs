/*
 * Checks a balloon from its pop or its flight past the target to the effect it leaves, and also
 * its depth and the wave of its ribbon. Balloons come from a TestFlight, either through Place or
 * directly where the test also needs the flight's list of balloons in play. The game is stepped by
 * hand and events are counted through the static Game.OnBalloonPop, so each test that subscribes
 * must also unsubscribe.
 */
using System.Numerics;
using Balloons.Tests.Flight;
using Sources;
using Balloon = Sources.Balloon;

namespace Balloons.Tests.BalloonActor;

public sealed class BalloonTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(0.5f, 30)]
    public void A_pop_waits_its_delay_and_a_delay_of_zero_or_less_pops_at_once(float delay, int framesUntilPopped)
    {
        using var game = new GameFixture();
        var balloon = Place(game);

        balloon.Pop(delay);
        var frames = 0;
        // Counts the steps until the balloon goes inactive: 0.5 s at 60 steps a second gives 30.
        // The limit of 100 makes a balloon that never pops fail the range check instead of looping
        // forever.
        while (balloon.Owner.ActiveSelf && frames < 100)
        {
            game.Host.Step(1f / 60f);
            frames++;
        }

        // A delayed call made in one frame first advances in the next, so it runs one frame late at most.
        Assert.InRange(frames, framesUntilPopped, framesUntilPopped + 1);
    }

    [Fact]
    public void Popping_twice_shows_one_effect_and_sends_one_event_and_the_effect_is_gone_before_it_returns_to_the_pool()
    {
        using var game = new GameFixture();
        var balloon = Place(game);
        var events = new List<Balloon>();
        void Note(Balloon popped) => events.Add(popped);
        Game.OnBalloonPop += Note;
        // Taken before the pop, since the pool may already hold effects; what Except leaves
        // afterwards is new.
        var effects = Effects();

        balloon.Pop();
        balloon.Pop();
        game.Host.Step();

        Assert.Equal([balloon], events);
        var effect = Assert.Single(Effects().Except(effects));
        Assert.Equal(balloon.Owner.LocalPosition + new Vector3(0f, Balloon.EffectRise, 0f), effect.Owner.LocalPosition);
        Assert.InRange(effect.Pieces.Length, 10, 16);

        game.Host.RunFrames(66);
        // The pieces and the ring must be hidden while the effect's object is still active, so
        // that nothing visible vanishes when it is switched off later.
        Assert.All(effect.Pieces, piece => Assert.False(piece.Enabled));
        Assert.False(effect.Ring!.Enabled);
        Assert.True(effect.Owner.ActiveSelf);

        game.Host.RunFrames(60);
        Assert.False(effect.Owner.ActiveSelf);
        // The event is static and would keep this handler beyond the test's game.
        Game.OnBalloonPop -= Note;
    }

    [Fact]
    public void A_balloon_that_passes_its_target_leaves_play_quietly_on_the_first_step_beyond_it()
    {
        using var game = new GameFixture();
        var flight = new TestFlight();
        flight.Start();
        var balloon = flight.Place(Vector2.Zero);
        var events = 0;
        void Count(Balloon popped) => events++;
        Game.OnBalloonPop += Count;
        var effects = Effects();

        // Sixteen units at speed 2 take about 80 steps of 0.1 s, each 0.2 units long. The last
        // height seen in play therefore lies between 7.8 and 8, and the first one beyond the
        // target is at most 8.2.
        balloon.Move(new Vector2(0f, -8f), new Vector2(0f, 8f), 2f);
        Assert.Equal(new Vector3(0f, 2f, 0f), balloon.Velocity);
        var lastY = 0f;
        for (var i = 0; i < 1_000 && balloon.Owner.ActiveSelf; i++)
        {
            lastY = balloon.Owner.LocalPosition.Y;
            game.Host.Step(0.1f);
        }

        Assert.False(balloon.Owner.ActiveSelf);
        Assert.InRange(lastY, 7.8f, 8f);
        Assert.InRange(balloon.Owner.Position.Y, 8.0001f, 8.2f);
        // Leaving play still sends the event once; only the effect is left out.
        Assert.Equal(1, events);
        Assert.Empty(flight.InPlay);
        Assert.Empty(Effects().Except(effects));
        Game.OnBalloonPop -= Count;
        flight.Dispose();
    }

    [Theory]
    [InlineData(37f, 37)]
    [InlineData(12.9f, 12)]
    [InlineData(0f, 0)]
    public void The_depth_is_the_local_z_truncated(float z, int order)
    {
        using var game = new GameFixture();
        var balloon = Place(game);

        balloon.Owner.LocalPosition = new Vector3(1f, 2f, z);
        Assert.Equal(order, balloon.order);

        // Writing the order changes z alone, so x and y must come back as they were set.
        balloon.order = 37;
        Assert.Equal(new Vector3(1f, 2f, 37f), balloon.Owner.LocalPosition);
    }

    [Theory]
    [InlineData(0.95f, 0.5f, 0.1f)]
    [InlineData(0.2f, 0.5f, 0.35f)]
    [InlineData(0.5f, 0f, 0.5f)]
    public void The_ribbon_waves_once_every_three_and_a_third_seconds(float phase, float dt, float next)
    {
        using var game = new GameFixture();
        var balloon = Place(game);
        var ribbon = balloon._ribbon;
        ribbon.Phase = phase;

        // The phase gains 0.3 a second and wraps at 1: 0.95 + 0.5 × 0.3 = 1.1, which becomes 0.1.
        // A full wave thus takes 1 / 0.3 s.
        ribbon.Tick(dt);

        Assert.Equal(next, ribbon.Phase, 4);
        Assert.Equal(game.Data.RibbonCurve.Evaluate(next), ribbon._transform!.LocalScale.Y, 4);
    }

    /// <summary>
    /// The flight is disposed before the balloon is returned, and the balloon stays active and
    /// usable without it.
    /// </summary>
    private static Balloon Place(GameFixture game)
    {
        var flight = new TestFlight();
        flight.Start();
        var balloon = flight.Place(new Vector2(0f, -2f));
        flight.Dispose();
        return balloon;
    }

    /// <summary>Every pop effect of the main scene, in play or waiting in the pool.</summary>
    private static PopEffect[] Effects() =>
        [.. Engine.Rendering.Camera.Main!.Owner.Scene!.Roots.SelectMany(root => root.GetComponentsInChildren<PopEffect>(includeInactive: true))];
}
