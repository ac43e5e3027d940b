using Engine.Timing;
using Sources;
using Xunit.Abstractions;

namespace Balloons.Tests.Parents;

public sealed class GateQuestionTests(ITestOutputHelper output)
{
    // Each row is tried with many seeds; the small sums leave little room below them, the large ones much above.
    [Theory]
    [InlineData(7, 8, 3)]
    [InlineData(2, 3, 4)]
    [InlineData(1, 1, 4)]
    [InlineData(1, 2, 10)]
    [InlineData(5, 5, 10)]
    [InlineData(10, 10, 10)]
    [InlineData(9, 1, 1)]
    public void The_sum_stands_exactly_once_among_distinct_answers_from_one_up_lying_around_it(int a, int b, int count)
    {
        var sum = a + b;
        var below = false;
        var above = false;
        for (var seed = 0; seed < 300; seed++)
        {
            GameRandom.Seed(seed);
            var question = GateQuestion.For(a, b, count);

            Assert.Equal(count, question.Answers.Count);
            Assert.Equal(count, question.Answers.Distinct().Count());
            Assert.Single(question.Answers, answer => answer == sum);
            Assert.Equal(sum, question.Answers[question.Correct]);
            Assert.All(question.Answers, answer => Assert.InRange(answer, Math.Max(1, sum - 12), sum + 12));
            below |= question.Answers.Any(answer => answer < sum);
            above |= question.Answers.Any(answer => answer > sum);
        }

        Assert.Equal(count > 1, below);
        Assert.Equal(count > 1, above);
    }

    // Over 100,000 gates the sum's rank among the answers, its place on the buttons and each addend's value are spread
    // evenly, so that "the biggest number" and "the only two-digit number" pass no more often than a blind guess.
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    public void Over_many_gates_no_rule_a_child_can_see_finds_the_sum_more_often_than_chance(int count)
    {
        const int Gates = 100_000;
        GameRandom.Seed(count);
        var ranks = new int[count];
        var places = new int[count];
        var firsts = new int[11];
        var seconds = new int[11];
        var onlyTwoDigit = 0;
        var onlyOneDigit = 0;
        for (var i = 0; i < Gates; i++)
        {
            var question = GateQuestion.Draw(count);
            ranks[question.Answers.Count(answer => answer < question.Sum)]++;
            places[question.Correct]++;
            firsts[question.A]++;
            seconds[question.B]++;
            var twoDigit = question.Answers.Count(answer => answer >= 10);
            onlyTwoDigit += question.Sum >= 10 && twoDigit == 1 ? 1 : 0;
            onlyOneDigit += question.Sum < 10 && twoDigit == count - 1 ? 1 : 0;
        }

        var chance = 1.0 / count;
        var largest = ranks[count - 1] / (double)Gates;
        output.WriteLine($"{count} answers, {Gates:N0} gates: sum largest {largest:P2}, smallest {ranks[0] / (double)Gates:P2}, " +
            $"only two-digit {onlyTwoDigit / (double)Gates:P2}, only one-digit {onlyOneDigit / (double)Gates:P2}, chance {chance:P2}; " +
            $"ranks {string.Join(' ', ranks)}; places {string.Join(' ', places)}");

        // Sums of 2 and 3 (3 % of gates) cannot have all others below them, so "largest" falls a little under chance.
        Assert.All(ranks, n => Assert.InRange(n / (double)Gates, chance - 0.02, chance + 0.02));
        Assert.All(places, n => Assert.InRange(n / (double)Gates, chance - 0.01, chance + 0.01));
        Assert.True(onlyTwoDigit / (double)Gates <= chance, $"only two-digit in {onlyTwoDigit}");
        Assert.True(onlyOneDigit / (double)Gates <= chance, $"only one-digit in {onlyOneDigit}");
        for (var n = 1; n <= 10; n++)
        {
            Assert.InRange(firsts[n] / (double)Gates, 0.09, 0.11);
            Assert.InRange(seconds[n] / (double)Gates, 0.09, 0.11);
        }
    }
}
