/*
 * Checks what happens to balloons when a game is cleared or when they are pressed, on a game
 * fixture with a sound log and a test flight. Clear takes the balloons out of play at once but
 * pops them one by one as frames run, so the tests step the host and watch which objects turn
 * inactive.
 */
using System.Numerics;
using Sources;
using Sources.Content.Sounds;

namespace Balloons.Tests.Flight;

public sealed class ClearTests
{
    [Fact]
    public void Ending_a_game_pops_four_balloons_in_random_order_at_equal_steps_over_the_clear_time()
    {
        // The fixed seed makes the random popping order repeatable, which the comparison with the
        // placing order below relies on.
        using var game = new GameFixture(seed: 9);
        var sounds = new SoundLog();
        Game.Add(sounds);
        var flight = new TestFlight();
        flight.Start();
        var balloons = Enumerable.Range(0, 4).Select(i => flight.Place(new Vector2(-3f + (2f * i), 0f))).ToArray();
        var poppedAt = new Dictionary<Balloon, float>();

        flight.Clear();
        Assert.Empty(flight.InPlay);
        Assert.Equal([GameSounds.GameClear], sounds.Played);
        const float Step = 1f / 100f;
        for (var t = 0f; t < 2.5f; t += Step)
        {
            // Looks before stepping, so a balloon popped inside Clear is recorded at 0. The loop
            // runs to 2.5 s, well past the last expected pop at 1.5 s.
            foreach (var balloon in balloons)
            {
                if (!balloon.Owner.ActiveSelf && !poppedAt.ContainsKey(balloon))
                {
                    poppedAt[balloon] = t;
                }
            }

            game.Host.Step(Step);
        }

        // The first pops at once, inside the call; the others wait for the tweens of the following frames.
        Assert.Equal([0f, 0.5f, 1f, 1.5f], poppedAt.Values.Order().Select(t => MathF.Round(t * 20f) / 20f));
        // The dictionary is sorted by time, so this compares the popping order with the order of
        // placing from left to right.
        Assert.NotEqual(balloons, poppedAt.OrderBy(pair => pair.Value).Select(pair => pair.Key));
        flight.Dispose();
    }

    [Fact]
    public void Ending_a_game_without_balloons_pops_nothing_and_still_plays_the_clear_sound()
    {
        using var game = new GameFixture();
        var sounds = new SoundLog();
        Game.Add(sounds);
        var flight = new TestFlight();
        flight.Start();

        flight.Clear();
        // Gives any delayed pop or second sound time to appear before the checks.
        game.Host.RunFrames(120);

        Assert.Empty(flight.InPlay);
        Assert.Equal([GameSounds.GameClear], sounds.Played);
        flight.Dispose();
    }

    [Fact]
    public void Two_presses_on_one_balloon_in_one_flush_pop_it_once_and_play_the_pop_twice()
    {
        using var game = new GameFixture();
        var sounds = new SoundLog();
        Game.Add(sounds);
        var flight = new TestFlight();
        flight.Start();
        var balloon = flight.Place(new Vector2(0f, -1f));
        var pops = 0;
        void Count(Balloon popped) => pops++;
        Game.OnBalloonPop += Count;
        // Aims above the balloon's position by EffectRise, because the position itself is not the
        // middle of its body.
        var centre = Engine.Rendering.Camera.Main!.WorldToScreen(balloon.Owner.Position + new Vector3(0f, Balloon.EffectRise, 0f));

        // Both touches are queued before the one step, so the second is handled in the same frame,
        // after the first has popped the balloon.
        game.Host.Backend.Touch(0, centre, Engine.Input.TouchPhase.Began);
        game.Host.Backend.Touch(1, centre, Engine.Input.TouchPhase.Began);
        game.Host.Step();

        Assert.False(balloon.Owner.ActiveSelf);
        Assert.Equal(1, pops);
        Assert.Equal([GameSounds.Pop, GameSounds.Pop], sounds.Played);
        Assert.Empty(flight.InPlay);
        // The event is static, so the handler is removed to keep it from counting in later tests.
        Game.OnBalloonPop -= Count;
        flight.Dispose();
    }
}
