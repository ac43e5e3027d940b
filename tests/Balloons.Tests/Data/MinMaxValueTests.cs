/*
 * Checks that MinMaxValue draws a new number between its ends at each read, and that casting it to
 * int cuts off the fraction.
 */
using Engine.Timing;
using Sources;

namespace Balloons.Tests.Data;

public sealed class MinMaxValueTests
{
    /// <summary>
    /// The negative cases separate truncation from rounding down: -2.5 gives -2, not -3, and -0.5
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 2.9f, 2)]
    [InlineData(-0.5f, -0.5f, 0)]
    [InlineData(3f, 3f, 3)]
    [InlineData(-2.5f, -2.5f, -2)]
    public void Equal_ends_always_give_that_number_and_truncate_toward_zero(float min, float max, int whole)
    {
        GameRandom.Seed(3);
        var range = new MinMaxValue(min, max);

        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(min, range.value);
            Assert.Equal(whole, (int)range);
        }
    }

    [Fact]
    public void Each_read_is_a_fresh_draw_between_the_ends_and_one_to_three_truncates_to_one_or_two()
    {
        GameRandom.Seed(5);
        var range = new MinMaxValue(1f, 3f);
        var draws = new HashSet<float>();
        var wholes = new HashSet<int>();
        for (var i = 0; i < 2_000; i++)
        {
            var draw = range.value;
            Assert.InRange(draw, 1f, 3f);
            draws.Add(draw);
            wholes.Add((int)range);
        }

        // Leaves room for a few equal floats among 2,000 draws, yet fails if a value is kept
        // between reads.
        Assert.True(draws.Count > 1_900);
        Assert.Equal([1, 2], wholes.Order());
    }
}
