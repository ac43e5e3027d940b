/*
 * Checks the helpers for random numbers, shuffling, list picks, upper-casing and component
 * activation. The random tests seed the shared GameRandom first, which makes them repeatable and
 * lets a test replay the same draws to learn what a helper should return. The culture test and the
 * component test set up their own surroundings and take them down again.
 */
using System.Globalization;
using Engine.Headless;
using Engine.Scenes;
using Engine.Timing;

namespace Orrery.Tests.Common;

public sealed class CollectionHelperTests
{
    [Fact]
    public void Random_unique_numbers_cover_a_range_that_is_just_wide_enough()
    {
        GameRandom.Seed(3);

        // The upper bound is exclusive: three numbers from 1 up to 4 must be 1, 2 and 3. From 1 up
        // to 3 there are just two candidates, so the answer is null, while asking for zero numbers
        // gives an empty array even for an empty range.
        var numbers = Quillet.RandomUniqueArray(3, 1, 4);

        Assert.Equal([1, 2, 3], numbers!.Order());
        Assert.Null(Quillet.RandomUniqueArray(3, 1, 3));
        Assert.Empty(Quillet.RandomUniqueArray(0, 1, 1)!);
    }

    [Theory]
    [InlineData(42)] // outside the range: it takes one slot
    [InlineData(5)] // inside the range: it is there once, drawn or put in
    public void A_required_number_is_among_the_answers_exactly_once(int required)
    {
        // Fifty seeds cover both draws that hit 5 by themselves and draws that miss it. With 42
        // the result is 42 plus three numbers from 1 to 10.
        for (var seed = 0; seed < 50; seed++)
        {
            GameRandom.Seed(seed);

            var numbers = Quillet.RandomUniqueArray(4, 1, 11, required)!;

            Assert.Equal(4, numbers.Length);
            Assert.Single(numbers, n => n == required);
            Assert.Equal(4, numbers.Distinct().Count());
            Assert.All(numbers, n => Assert.True(n == required || n is >= 1 and <= 10));
        }
    }

    [Fact]
    public void Shuffling_reaches_every_order_about_equally_often()
    {
        GameRandom.Seed(11);
        var counts = new Dictionary<string, int>();

        for (var i = 0; i < 600; i++)
        {
            // A fresh list each round keeps the start order the same. Three elements have 6
            // orders, so 600 rounds give about 100 each, and the accepted band is 70 to 130.
            var list = new List<int> { 1, 2, 3 };
            list.Shuffle();
            var order = string.Concat(list);
            counts[order] = counts.GetValueOrDefault(order) + 1;
        }

        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, count => Assert.InRange(count, 70, 130));
    }

    [Fact]
    public void Shuffling_one_element_draws_no_random_number()
    {
        GameRandom.Seed(5);
        var expected = GameRandom.Range(0, 1000);
        // Seeding again rewinds the generator. If Shuffle drew even one number, the draw after it
        // would be the second of the sequence and not the expected first.
        GameRandom.Seed(5);
        var single = new List<string> { "only" };

        single.Shuffle();

        Assert.Equal(["only"], single);
        Assert.Equal(expected, GameRandom.Range(0, 1000));
    }

    [Fact]
    public void Picks_come_from_the_shared_generator_and_empty_lists_give_the_empty_value()
    {
        int[] numbers = [10, 20, 30, 40];
        GameRandom.Seed(9);
        var expected = numbers[GameRandom.Range(0, numbers.Length)];
        GameRandom.Seed(9);

        Assert.Equal(expected, numbers.GetRandom());
        Assert.Equal((10, 40), (numbers.First(), numbers.Last()));
        // LINQ's First and Last throw on an empty list, whereas these helpers return the default
        // of the element type: 0 for int and null for string.
        Assert.Equal((0, 0, 0), (new List<int>().GetRandom(), new List<int>().First(), new List<int>().Last()));
        Assert.Null(new List<string>().GetRandom());
        Assert.Null(Array.Empty<string>().First());
    }

    [Theory]
    [InlineData("hello", "en-US", "Hello")]
    [InlineData("a", "en-US", "A")]
    [InlineData("", "en-US", "")]
    [InlineData("Ready", "en-US", "Ready")]
    [InlineData("istanbul", "tr-TR", "İstanbul")]
    public void The_first_character_is_upper_cased_by_the_current_culture(string text, string culture, string expected)
    {
        // The current culture outlives the test body, so it is put back in the finally block even
        // when the assertion fails. Turkish maps i to a dotted capital, which shows that the
        // culture is used.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal(expected, text.ToFirstUpper());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_component_activates_and_deactivates_its_object()
    {
        using var host = new HeadlessHost().Start();
        var component = new SceneObject("Holder").AddComponent<Holder>();

        component.SetActive(false);
        Assert.False(component.Owner.ActiveSelf);
        component.SetActive(true);
        Assert.True(component.Owner.ActiveSelf);
    }

    private sealed class Holder : Component
    {
    }
}
