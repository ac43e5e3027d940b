/*
 * Checks how EffectList chooses the pop effect for a balloon colour: the first entry of that
 * colour, or a random entry when there is none.
 */
using Engine.Scenes;
using Engine.Timing;
using Sources;

namespace Balloons.Tests.Data;

public sealed class EffectListTests
{
    private static readonly SceneObject FirstRed = SceneObject.NewTemplate("first red");
    private static readonly SceneObject SecondRed = SceneObject.NewTemplate("second red");
    private static readonly SceneObject Blue = SceneObject.NewTemplate("blue");

    /// <summary>
    /// Red appears twice, with blue between, so the tests can tell the first match from the last.
    /// </summary>
    private readonly EffectList _effects = new(
    [
        new BalloonEffect { Color = BalloonColor.Red, Prefab = FirstRed },
        new BalloonEffect { Color = BalloonColor.Blue, Prefab = Blue },
        new BalloonEffect { Color = BalloonColor.Red, Prefab = SecondRed },
    ]);

    [Theory]
    [InlineData(BalloonColor.Red, "first red")]
    [InlineData(BalloonColor.Blue, "blue")]
    public void The_first_effect_of_the_colour_wins(BalloonColor color, string expected) =>
        Assert.Equal(expected, _effects.GetPopEffect(color)!.Name);

    [Fact]
    public void A_colour_without_an_effect_gets_any_of_them_at_random()
    {
        GameRandom.Seed(11);
        var picked = new HashSet<string>();
        // With 200 seeded draws from three entries, each should turn up, including the second red
        // one that a search by colour passes over.
        for (var i = 0; i < 200; i++)
        {
            picked.Add(_effects.GetPopEffect(BalloonColor.Green)!.Name);
        }

        Assert.Equal(["blue", "first red", "second red"], picked.Order());
    }
}
