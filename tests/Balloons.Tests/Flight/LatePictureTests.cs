using System.Numerics;
using Engine.Rendering;
using Sources;
using Sources.Content;

namespace Balloons.Tests.Flight;

/// <summary>A pack's pictures beyond its card's are painted as its game starts: until one is, the game releases the
/// pack's painted balloons in its place, and the balloon itself once its picture is there.</summary>
public sealed class LatePictureTests
{
    [Fact]
    public void A_balloon_whose_picture_is_still_painting_is_stood_in_for_and_released_once_painted()
    {
        using var game = new GameFixture(seed: 3);
        var painted = new BalloonData { Sprite = Sprite.Create(new Texture(8, 10), new Vector2(0.5f)), Color = BalloonColor.Red };
        // No pack of the game has this number, so no picture of the game's turns up for it.
        var late = new BalloonData { Form = BalloonForm.Number, Color = BalloonColor.Blue, Value = 99 };
        game.Data.Packs = [new BalloonPack { Name = DataSession.DefaultPack, Balloons = [late, painted, late] }];
        game.Session.BalloonPacks = [DataSession.DefaultPack];
        var flight = new TestFlight();
        flight.Start();

        var before = Enumerable.Range(0, 20).Select(i => flight.Place(new Vector2(i, 0f)).data).ToList();
        late.Sprite = Sprite.Create(new Texture(8, 10), new Vector2(0.5f));
        var after = Enumerable.Range(0, 20).Select(i => flight.Place(new Vector2(i, 2f)).data).ToList();

        Assert.All(before, data => Assert.Same(painted, data));
        Assert.Contains(late, after);
        flight.Dispose();
    }

    [Fact]
    public async Task A_game_of_a_pack_painted_after_launch_releases_every_one_of_its_balloons_in_its_picture()
    {
        using var game = new GameFixture(seed: 5);
        game.Session.BalloonPacks = ["Shapes"];
        var flight = new TestFlight();
        flight.Start();
        await GameArt.PaintRest("Shapes");

        var released = Enumerable.Range(0, 200).Select(i => flight.Place(new Vector2(i % 10, 0f)).data!).ToList();

        var pack = GameArt.Get().Packs.Single(pack => pack.Name == "Shapes");
        Assert.All(released, data => Assert.Same(GameArt.Painted(data), data.Sprite));
        Assert.All(released, data => Assert.NotNull(data.Sprite));
        Assert.Equal(pack.Balloons.Select(balloon => (balloon.Form, balloon.Color)).Order(), released.Select(data => (data.Form, data.Color)).Distinct().Order());
        flight.Dispose();
    }
}
