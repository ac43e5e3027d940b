using System.Numerics;
using Sources;
using Sources.Content;

namespace Balloons.Tests.Content;

public sealed class GameArtTests
{
    [Fact]
    public void The_packs_carry_the_names_the_texts_have_and_every_colour_shows_in_every_pack_of_many_colours()
    {
        var packs = GameArt.Get().Packs;

        Assert.Equal(["Simple", "Shapes", "Stars", "Hearts", "Numbers"], packs.Select(pack => pack.Name));
        Assert.All(packs[0].Balloons, balloon => Assert.Equal(BalloonForm.Oval, balloon.Form));
        Assert.All(packs, pack => Assert.Equal(6, pack.Balloons.Select(balloon => balloon.Color).Distinct().Count()));
        Assert.Equal(Enumerable.Range(1, 10), packs[4].Balloons.Select(balloon => balloon.Value));
    }

    [Fact]
    public void Every_balloon_touch_outline_lies_on_its_picture_above_the_knot()
    {
        var outline = new List<Vector2>();
        foreach (var balloon in GameArt.Get().Packs.SelectMany(pack => pack.Balloons))
        {
            var sprite = balloon.Sprite!;
            Assert.Equal(1, sprite.PhysicsShapeCount);
            Assert.InRange(sprite.GetPhysicsShape(0, outline), 12, 200);
            var low = -sprite.Pivot * sprite.Size;
            var high = low + sprite.Size;
            Assert.All(outline, point =>
            {
                Assert.InRange(point.X, low.X, high.X);
                Assert.InRange(point.Y, Balloon.EffectRise - 0.7f, high.Y);
            });

            // The outline is the drawn body: a point of it halfway to the centre is opaque in the picture.
            var centre = outline.Aggregate(Vector2.Add) / outline.Count;
            var texel = (((outline[0] + centre) / 2f) - low) * sprite.PixelsPerUnit;
            Assert.True(sprite.Texture.GetPixel((int)texel.X, sprite.Texture.Height - 1 - (int)texel.Y).A > 0.9f, balloon.Sprite!.Texture.Name);
        }
    }
}
