/*
 * Runs the real pack cards in a full screens scene built from test packs, and reads their layout,
 * alpha and brightness as frames pass. Turns are started with the carousel's Move, single cards
 * are driven through their own Move and SetPosition, and the balloons' flight is started by a
 * click and reversed by the back key. Animated values are sampled after each step, or after a set
 * time where only the outcome matters.
 */
using System.Numerics;
using Balloons.Tests.Screens;
using Engine.UI;

namespace Balloons.Tests.Carousel;

/// <summary>The game's pack cards in the carousel: their titles, their timings, and their jumps and balloons.</summary>
public sealed class PackButtonTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Only_the_centred_card_shows_its_header_and_its_title_in_capitals()
    {
        using var scene = new ScreensScene(TestPacks.Create());
        var carousel = scene.Carousel;
        var first = carousel.CenteredItem;

        carousel.Move(left: true);
        scene.Run(1f);

        var centred = carousel.CenteredItem;
        Assert.NotSame(first, centred);
        foreach (var button in carousel.Items)
        {
            var shown = button == centred ? 1f : 0f;
            // Header and title are compared as a pair, so both must be fully shown on the centred
            // card and fully hidden on the others.
            Assert.Equal((shown, shown), (button._header!.Alpha, button._title!.Alpha));
            var name = Orrery.GameServiceLocator.Localization?.Get(button.Owner.Name) ?? button.Owner.Name;
            Assert.Equal(name.ToUpperInvariant(), button._title.GetComponent<Label>()!.Text);
            // Guards the check above: a name already in capitals would pass it without any
            // conversion.
            Assert.NotEqual(name, button._title.GetComponent<Label>()!.Text);
        }
    }

    // Seconds until each part of a turn has finished, as the cards show them frame by frame.
    [Theory]
    [InlineData("slide", 0.3f)]
    [InlineData("header in", 0.25f)]
    [InlineData("title in", 0.4f)]
    [InlineData("header out", 0.4f)]
    [InlineData("title out", 0.25f)]
    [InlineData("dim", 0.3f)]
    public void A_turn_slides_the_cards_and_fades_their_titles_over_their_own_times(string part, float seconds)
    {
        using var scene = new ScreensScene(TestPacks.Create());
        var carousel = scene.Carousel;
        // Read before the turn, because Move changes the centred item at once, before the slide
        // has run.
        var leaving = carousel.CenteredItem;
        carousel.Move(left: true);
        var coming = carousel.CenteredItem;
        Func<float> value = part switch
        {
            "slide" => () => coming.GetComponent<RectLayout>()!.AnchoredPosition.X,
            "header in" => () => coming._header!.Alpha,
            "title in" => () => coming._title!.Alpha,
            "header out" => () => leaving._header!.Alpha,
            "title out" => () => leaving._title!.Alpha,
            _ => () => leaving._face!.Brightness,
        };
        var target = part switch
        {
            "slide" or "header out" or "title out" => 0f,
            "dim" => 0.75f,
            _ => 1f,
        };

        var elapsed = 0f;
        // Counts frames until the part is within 0.0001 of its end value, and gives up after 2 s
        // so that a stuck value fails the range check.
        while (MathF.Abs(value() - target) > 1e-4f && elapsed < 2f)
        {
            scene.Host.Step(Frame);
            elapsed += Frame;
        }

        // One frame of leeway each way: the slide of 0.3 s, or 18 frames, may take 17 to 19.
        Assert.InRange(elapsed, seconds - Frame - 1e-4f, seconds + Frame + 1e-4f);
    }

    [Fact]
    public void A_jump_stops_the_slide_under_way_so_the_card_stays_where_it_jumped()
    {
        using var scene = new ScreensScene(TestPacks.Create());
        var button = scene.Carousel.CenteredItem;
        var slots = scene.Carousel._data;

        button.Move(slots[3], centered: false);
        scene.Host.Step(Frame);
        // The slide towards slot 3 has run for one frame only; if it went on, it would drag the
        // card away from slot 1 during the next second.
        button.SetPosition(slots[1], centered: false);
        scene.Run(1f);

        Assert.Equal(slots[1].position, button.GetComponent<RectLayout>()!.AnchoredPosition);
        Assert.Equal(slots[1].scale.X, button.Owner.LocalScale.X, 4);
    }

    [Fact]
    public void The_chosen_packs_balloons_fly_up_out_of_the_card_and_rise_back_into_it_from_below()
    {
        using var scene = new ScreensScene(TestPacks.Create());
        var centred = scene.Carousel.CenteredItem;
        var balloons = centred._balloons!.GetComponent<RectLayout>()!;

        scene.Click(centred.Owner);
        // Sampled in mid-flight: the balloons must be well above the card and have no sideways
        // drift.
        scene.Run(0.9f);
        Assert.Equal(0f, balloons.AnchoredPosition.X);
        Assert.InRange(balloons.AnchoredPosition.Y, 600f, 900f);

        scene.Run(2f);
        scene.PressBack();
        // Follows the lowest point over 3 s, since the end position alone would not show that the
        // balloons came from below.
        var lowest = 0f;
        for (var frame = 0; frame < 180; frame++)
        {
            scene.Host.Step(Frame);
            lowest = MathF.Min(lowest, balloons.AnchoredPosition.Y);
        }

        Assert.InRange(lowest, -700f, -400f);
        // Exactly zero, so that repeated trips cannot leave the balloons off their place on the
        // card.
        Assert.Equal(Vector2.Zero, balloons.AnchoredPosition);
    }
}
