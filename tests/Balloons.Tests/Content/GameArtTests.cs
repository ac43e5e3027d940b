/*
 * Checks the painted balloon packs against the table that orders them, and the balloon outlines
 * against the pictures and the screen. GameArt.Get hands out packs in which some balloons may
 * still lack a picture, so tests that need each sprite go through AllPainted first. One test
 * builds its own PackPictures instead, to watch the painting from its beginning.
 */
using System.Numerics;
using Sources;
using Sources.Content;

namespace Balloons.Tests.Content;

public sealed class GameArtTests
{
    [Fact]
    public void The_packs_are_painted_as_the_table_orders_them_and_every_colour_shows_in_every_pack()
    {
        var packs = GameArt.Get().Packs;

        Assert.Equal(PackTable.Rows.Select(row => row.Name), packs.Select(pack => pack.Name));
        Assert.All(packs.Zip(PackTable.Rows), pair =>
        {
            var (pack, row) = pair;
            // A row without a number must yield a balloon of value 0, hence the fallback. The
            // sequences are compared in order, so a swapped pair of balloons fails too.
            Assert.Equal(row.Balloons.Select(order => (order.Form, order.Color, order.Number ?? 0)), pack.Balloons.Select(balloon => (balloon.Form, balloon.Color, balloon.Value)));
            // Enum.GetValues returns the colours in ascending order, so the colours found are
            // sorted the same way before comparing.
            Assert.Equal(Enum.GetValues<BalloonColor>(), pack.Balloons.Select(balloon => balloon.Color).Distinct().Order());
        });
    }

    [Fact]
    public void The_stored_pack_names_keep_their_order_and_the_default_pack_comes_first()
    {
        // The session stores these names; a renamed or reordered pack would drop a child's stored choice.
        Assert.Equal(["Simple", "Shapes", "Stars", "Hearts", "Numbers"], PackTable.Rows.Take(5).Select(row => row.Name));
        Assert.Equal(DataSession.DefaultPack, PackTable.Rows[0].Name);
        // Names must be unique because packs are looked up by name, as in PaintRest.
        Assert.Equal(PackTable.Rows.Count, PackTable.Rows.Select(row => row.Name).Distinct().Count());
    }

    [Fact]
    public async Task Every_balloon_touch_outline_lies_on_its_picture_above_the_knot()
    {
        var outline = new List<Vector2>();
        foreach (var balloon in await AllPainted())
        {
            var sprite = balloon.Sprite!;
            Assert.Equal(1, sprite.PhysicsShapeCount);
            Assert.InRange(sprite.GetPhysicsShape(0, outline), 12, 200);
            // The pivot is a fraction of the size and the outline is measured from it. For a pivot
            // of (0.5, 0.25) and a size of (1, 2), low is (-0.5, -0.5) and high is (0.5, 1.5).
            var low = -sprite.Pivot * sprite.Size;
            var high = low + sprite.Size;
            Assert.All(outline, point =>
            {
                Assert.InRange(point.X, low.X, high.X);
                // The lower bound is the pivot's own height, 0, not the picture's lower edge, so
                // whatever is drawn below the pivot takes no touch.
                Assert.InRange(point.Y, 0f, high.Y);
            });

            // The outline is the drawn body: a point of it halfway to the centre is opaque in the picture.
            var centre = outline.Aggregate(Vector2.Add) / outline.Count;
            var texel = (((outline[0] + centre) / 2f) - low) * sprite.PixelsPerUnit;
            // Outline heights grow upwards while texture rows run from the top, so the row is
            // flipped before reading the pixel.
            Assert.True(sprite.Texture.GetPixel((int)texel.X, sprite.Texture.Height - 1 - (int)texel.Y).A > 0.9f, balloon.Sprite!.Texture.Name);
        }
    }

    [Fact]
    public void A_simple_balloon_at_the_first_launch_size_is_a_small_childs_target_on_a_full_hd_screen()
    {
        var outline = new List<Vector2>();
        GameArt.Get().Packs[0].Balloons[0].Sprite!.GetPhysicsShape(0, outline);
        var width = outline.Max(point => point.X) - outline.Min(point => point.X);

        // The camera shows twice its orthographic size in height: 1080 pixels over 10 world units.
        var pixels = width * 1080f / (2f * Backdrop.CameraSize);
        // At 108 pixels to the unit, this range asks for an outline about 1.39 to 1.57 units wide.
        Assert.InRange(pixels, 150f, 170f);
    }

    [Fact]
    public async Task The_largest_balloon_at_the_first_launch_size_is_out_of_sight_where_a_flight_starts()
    {
        // The largest authored size at the first-launch setting, started 3 units below the 0.25 margin of the field.
        const float Largest = 1.2f * (GameBalloon.FirstLaunchSetting + 0.4f);
        // With a camera size of 5 this is -8.25. The view ends at -5, so the scaled outline may
        // reach less than 3.25 units above the balloon's position.
        const float Start = -(Backdrop.CameraSize + 0.25f) - 3f;
        var outline = new List<Vector2>();
        foreach (var balloon in await AllPainted())
        {
            balloon.Sprite!.GetPhysicsShape(0, outline);
            Assert.True(Start + (outline.Max(point => point.Y) * Largest) < -Backdrop.CameraSize, balloon.Sprite.Texture.Name);
        }
    }

    [Fact]
    public async Task A_packs_pictures_beyond_its_cards_are_painted_when_asked_once_and_each_card_balloon_at_launch()
    {
        var row = PackTable.Rows.Single(row => row.Name == "Shapes");
        // A fresh set is needed: the packs that GameArt hands out may already have been painted in
        // full by AllPainted.
        var pictures = new PackPictures(row);
        var card = Enumerable.Range(0, PackPictures.CardCount(row.Balloons.Count)).Select(place => PackPictures.CardBalloon(place, row.Balloons.Count)).ToHashSet();

        // The set drops repeated indices, so this count also shows that the card's places hold
        // different balloons.
        Assert.Equal(PackPictures.BalloonsOnCard, card.Count);
        Assert.All(pictures.Pack.Balloons, balloon => Assert.Null(balloon.Sprite));
        // The jobs run on several threads at once, so they must not depend on each other's order.
        Parallel.ForEach(pictures.CardJobs(), static job => job());
        Assert.All(pictures.Pack.Balloons.Select((balloon, i) => (balloon, i)), pair => Assert.Equal(card.Contains(pair.i), pair.balloon.Sprite is not null));

        var rest = pictures.PaintRest();
        // A second request gets the same task, so the pictures are not painted twice.
        Assert.Same(rest, pictures.PaintRest());
        await rest;
        Assert.All(pictures.Pack.Balloons, balloon => Assert.NotNull(balloon.Sprite));
        Assert.Equal(row.Balloons.Select(order => $"balloon-{order.Form}-{order.Color}{order.Number}"), pictures.Pack.Balloons.Select(balloon => balloon.Sprite!.Texture.Name));
    }

    /// <summary>
    /// An unknown pack name gives a completed task rather than an error, so callers can await it
    /// without checking the name.
    /// </summary>
    [Fact]
    public void A_pack_not_painted_here_has_nothing_left_to_paint()
    {
        Assert.True(GameArt.PaintRest("Kites").IsCompletedSuccessfully);
    }

    /// <summary>
    /// Waits for the rest of each pack, since balloons outside the cards have a null sprite until
    /// PaintRest is done.
    /// </summary>
    private static async Task<IEnumerable<BalloonData>> AllPainted()
    {
        var packs = GameArt.Get().Packs;
        await Task.WhenAll(packs.Select(pack => GameArt.PaintRest(pack.Name)));
        return packs.SelectMany(pack => pack.Balloons);
    }
}
