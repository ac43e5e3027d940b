/*
 * Plays the main screen as a user would: tapping and swiping the pack carousel, starting a game,
 * coming back, and checking drawing, frame rate and allocations on the way. Each test starts a
 * fresh ScreensScene built from TestPacks, whose first pack is centred at the start. Input goes in
 * as pointer events at screen points, with SlotPoint and Swipe working out where, and scene.Run
 * then lets tweens and transitions play out. Results are read from the carousel's centred item,
 * Game.Mode, the active screen and the recorded level events.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Sources;
using Sources.Content;

namespace Balloons.Tests.Screens;

public sealed class ScreenMainTests
{
    /// <summary>
    /// The middle of a window of 1920 by 1080, where the centred pack stands and which the slot
    /// positions are offsets from.
    /// </summary>
    private static readonly Vector2 Centre = new(960f, 540f);

    [Fact]
    public void The_centred_pack_sits_at_the_window_centre_and_is_a_big_target()
    {
        using var scene = new ScreensScene(TestPacks.Create());

        var rect = scene.Carousel.CenteredItem.GetComponent<RectLayout>()!.GetScreenRect();

        Assert.True(rect.Contains(Centre), $"the centred pack covers {rect}");
        // Between 216 and 540 high: big enough to hit, yet no more than half the window.
        Assert.InRange(rect.Height, 1080f / 5f, 1080f * 0.5f);
        Assert.Equal("Simple", scene.Carousel.CenteredItem.Owner.Name);
    }

    // The carousel goes round: the pack left of the first is the last.
    [Theory]
    [InlineData(3, 1)]
    [InlineData(1, -1)]
    public void A_tap_on_a_side_pack_turns_the_carousel_towards_it_and_starts_no_game(int slot, int step)
    {
        using var scene = new ScreensScene(TestPacks.Create());
        // Slot 3 lies one step after the centre and slot 1 one step before it. The point belongs
        // to the slot, not to a pack, so it holds for whichever pack stands there.
        var side = SlotPoint(scene, slot);

        scene.Click(side);
        // Longer than the second a chosen pack takes to start its game, so a game started by
        // mistake would show in the checks below.
        scene.Run(2f);

        // Neighbour(-1) wraps to the last name: with n names the index is (-1 + n) % n = n - 1.
        Assert.Equal(Neighbour(step), scene.Carousel.CenteredItem.Owner.Name);
        Assert.Null(Game.Mode);
        Assert.Same(scene.Main, Game.UI!.ActiveScreen);
        Assert.Empty(scene.LevelEvents());
    }

    [Theory]
    [InlineData(-300f, 1)]
    [InlineData(300f, -1)]
    public void A_swipe_turns_the_carousel_one_step_against_its_direction(float distance, int step)
    {
        using var scene = new ScreensScene(TestPacks.Create());

        // A swipe of -300 moves the pointer left and brings in the next pack; +300 brings in the
        // one before.
        Swipe(scene, distance);
        scene.Run(1f);

        Assert.Equal(Neighbour(step), scene.Carousel.CenteredItem.Owner.Name);
        Assert.Null(Game.Mode);
    }

    [Fact]
    public void The_cards_and_corner_buttons_are_drawn_opaque_and_the_side_cards_dimmed_by_colour()
    {
        using var scene = new ScreensScene(TestPacks.Create());
        var art = GameArt.Get();
        Texture[] solid = [art.Card.Texture, art.Gear.Texture, art.Shield.Texture];
        // TestPacks gives every balloon the same sprite, so this one texture finds the balloons of
        // all packs.
        var balloon = scene.Data.Packs[0].Balloons[0].Sprite!.Texture;

        var calls = scene.Host.Backend.Renderer.Calls.Where(call => call.Texture == balloon || solid.Contains(call.Texture)).ToList();

        // Whatever drifts behind them would show through a translucent card, disc or balloon.
        Assert.All(calls, call => Assert.Equal(1f, call.Color.A));
        // The middle, and a point near the edge: on the card's face, and on the buttons' disc beside their icons.
        Assert.All(solid, texture => Assert.Equal(1f, texture.GetPixel(texture.Width / 2, texture.Height / 2).A));
        Assert.All(solid, texture => Assert.Equal(1f, texture.GetPixel(texture.Width * 9 / 10, texture.Height / 2).A));
        var cards = calls.Where(call => call.Texture == art.Card.Texture).ToList();
        Assert.Equal(TestPacks.Names.Length, cards.Count);
        // Only the centred card is drawn in plain white. The others must have a red part below
        // 0.95, so they are darkened by colour while their alpha stays 1.
        Assert.Single(cards, call => call.Color == Color.White);
        Assert.All(cards.Where(call => call.Color != Color.White), call => Assert.True(call.Color.R < 0.95f, $"a side card drawn in {call.Color}"));
    }

    [Fact]
    public void A_tap_on_the_centred_pack_stores_its_packs_and_starts_its_game_a_second_later()
    {
        using var scene = new ScreensScene(TestPacks.Create());
        scene.Click(SlotPoint(scene, 3));
        scene.Run(0.5f);
        // Read after the turn has ended, so this is the second pack and not the one centred at the
        // start.
        var chosen = scene.Carousel.CenteredItem;
        // Two names that differ from the pack's own, so the checks can tell the stored list, which
        // comes from Packs, from Game.PackName, which comes from the centred pack.
        chosen.Packs = ["Simple", "Stars"];

        scene.Click(Centre);
        scene.Run(0.8f);

        Assert.Equal(["Simple", "Stars"], scene.Session.BalloonPacks);
        Assert.Equal(Neighbour(1), Game.PackName);
        // At 0.8 seconds the choice is stored but no mode exists yet; 0.3 seconds later, past the
        // full second, it does.
        Assert.Null(Game.Mode);
        scene.Run(0.3f);
        Assert.IsType<ModeBalloonFlight>(Game.Mode);
        scene.Run(0.5f);
        Assert.Same(scene.GameScreen, Game.UI!.ActiveScreen);
        Assert.Equal(["level_start Shapes"], scene.LevelEvents());
    }

    [Fact]
    public void The_main_screen_left_alone_is_drawn_at_the_calm_rate_and_a_game_at_the_full_rate()
    {
        using var scene = new ScreensScene(TestPacks.Create());
        scene.Run(FrameRate.IdleSeconds + 0.5f);
        Assert.Equal(FrameRate.Calm, FrameRate.Current);

        scene.Click(Centre);
        scene.Run(2f);
        Assert.Same(scene.GameScreen, Game.UI!.ActiveScreen);
        // Three times the idle time without any input: the main screen would have dropped to the
        // calm rate by then, a running game must not.
        scene.Run(FrameRate.IdleSeconds * 3);

        Assert.Equal(FrameRate.Full, FrameRate.Current);
    }

    [Fact]
    public void A_second_tap_or_a_swipe_while_the_packs_fly_away_starts_no_second_game_and_turns_nothing()
    {
        using var scene = new ScreensScene(TestPacks.Create());

        scene.Click(Centre);
        // Well inside the second before the game starts, so the taps and the swipe below arrive
        // while the packs are still flying.
        scene.Run(0.2f);
        scene.Click(Centre);
        scene.Click(SlotPoint(scene, 3));
        Swipe(scene, -300f);
        scene.Run(2f);

        // One event rules out a second start, and the unchanged centred pack shows that neither
        // the side tap nor the swipe was kept for later.
        Assert.Equal(["level_start Simple"], scene.LevelEvents());
        Assert.Equal("Simple", scene.Carousel.CenteredItem.Owner.Name);
    }

    [Fact]
    public void Back_from_the_game_brings_the_main_screen_back_with_its_packs_shown_again()
    {
        using var scene = new ScreensScene(TestPacks.Create());
        scene.Click(Centre);
        scene.Run(3f);

        scene.PressBack();
        scene.Run(2f);

        Assert.Same(scene.Main, Game.UI!.ActiveScreen);
        Assert.Null(Game.Mode);
        Assert.Equal(["level_start Simple", "level_quit Simple"], scene.LevelEvents());
        var centred = scene.Carousel.CenteredItem;
        // Starting the game made the packs fly away, so full alpha and a zero offset show that
        // coming back undid it.
        Assert.Equal(1f, centred.GetComponent<GroupOpacity>()!.Alpha);
        Assert.Equal(Vector2.Zero, centred._balloons!.GetComponent<RectLayout>()!.AnchoredPosition);

        // Picking a pack blocks further input, so a second game proves that the block was lifted
        // on return.
        scene.Click(Centre);
        scene.Run(2f);
        Assert.Same(scene.GameScreen, Game.UI.ActiveScreen);
    }

    [Fact]
    public void A_turn_while_the_packs_fade_in_leaves_every_pack_fully_shown()
    {
        using var scene = new ScreensScene(TestPacks.Create());
        scene.Click(Centre);
        scene.Run(3f);
        scene.PressBack();
        // The game screen's hide and the main screen's show take a quarter of a second each; the fade-in goes on.
        scene.Run(0.6f);

        scene.Click(SlotPoint(scene, 3));
        scene.Run(2f);

        Assert.Equal(Neighbour(1), scene.Carousel.CenteredItem.Owner.Name);
        // Every pack is checked, not just the centred one, because a turn that cut a fade short
        // could leave any of them half transparent.
        Assert.All(scene.Carousel.Items, button => Assert.Equal(1f, button.GetComponent<GroupOpacity>()!.Alpha));
    }

    [Fact]
    public void The_main_screen_allocates_nothing_per_frame_while_its_balloons_bob_and_it_turns()
    {
        using var scene = new ScreensScene(TestPacks.Create());
        // One turn each way first, so that the pool of tweens has grown to what a turn needs.
        scene.Carousel.Move(left: true);
        scene.Run(1f);
        scene.Carousel.Move(left: false);
        scene.Run(1f);

        // Counts this thread's allocations only, which works because the frames are stepped on the
        // test's own thread. The warm-up turns must come before this reading, or the growth of the
        // pool would be counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Carousel.Move(left: true);
        scene.Run(1f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_house_in_the_corner_of_the_game_leads_back_to_the_main_screen()
    {
        using var scene = new ScreensScene(TestPacks.Create());
        scene.Click(Centre);
        scene.Run(3f);

        var home = scene.GameScreen.Owner.FindChild("Home")!.GetComponent<Engine.UI.RectLayout>()!.GetScreenRect().Center;
        scene.Host.Backend.PointerDown(home);
        // Held for 66 frames before the release, unlike scene.Click, which lets go after one.
        scene.Run(1.1f);
        scene.Host.Backend.PointerUp(home);
        scene.Run(2f);

        Assert.Same(scene.Main, Game.UI!.ActiveScreen);
        Assert.Equal(["level_start Simple", "level_quit Simple"], scene.LevelEvents());
    }

    /// <summary>A horizontal swipe through the centre, one frame per step of 50 pixels.</summary>
    private static void Swipe(ScreensScene scene, float distance)
    {
        scene.Host.Backend.PointerDown(Centre);
        scene.Host.Step();
        // For -300 the pointer moves in six steps from x = 960 down to 660 and is released there.
        // The steps are counted by absolute distance and the sign is put back in the move, so both
        // directions share the loop.
        for (var x = 50f; x <= MathF.Abs(distance); x += 50f)
        {
            scene.Host.Backend.PointerMove(Centre + new Vector2(MathF.Sign(distance) * x, 0f));
            scene.Host.Step();
        }

        scene.Host.Backend.PointerUp(Centre + new Vector2(distance, 0f));
        scene.Host.Step();
    }

    /// <summary>The pack <paramref name="step"/> places from the first, going round.</summary>
    private static string Neighbour(int step) => TestPacks.Names[(step + TestPacks.Names.Length) % TestPacks.Names.Length];

    /// <summary>The screen point of the middle of slot <paramref name="slot"/>, where its button stands.</summary>
    private static Vector2 SlotPoint(ScreensScene scene, int slot) => Centre + scene.Carousel._data[slot].position;
}
