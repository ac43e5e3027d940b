using Engine.Timing;
using Sources;

namespace Balloons.Tests.Parents;

public sealed class GateQuestionTests
{
    // Each row is tried with many seeds. Sums above 10 are never drawn and always take a place; with ten answers every
    // number from 1 to 10 is drawn, so a sum up to 10 is always already there and nothing is replaced.
    [Theory]
    [InlineData(7, 8, 3)]
    [InlineData(2, 3, 4)]
    [InlineData(1, 1, 10)]
    [InlineData(5, 5, 10)]
    [InlineData(10, 10, 10)]
    [InlineData(9, 1, 1)]
    [InlineData(6, 7, 1)]
    public void The_sum_stands_exactly_once_among_distinct_answers_from_one_to_ten(int a, int b, int count)
    {
        for (var seed = 0; seed < 200; seed++)
        {
            GameRandom.Seed(seed);
            var question = GateQuestion.For(a, b, count);

            Assert.Equal(count, question.Answers.Count);
            Assert.Equal(count, question.Answers.Distinct().Count());
            Assert.Single(question.Answers, answer => answer == a + b);
            Assert.Equal(a + b, question.Answers[question.Correct]);
            Assert.All(question.Answers, answer => Assert.True(answer == a + b || answer is >= 1 and <= 10, $"answer {answer}"));
        }
    }

    [Fact]
    public void Drawn_addends_run_from_one_to_ten_and_the_sum_is_found_at_every_place()
    {
        var addends = new HashSet<int>();
        var places = new HashSet<int>();
        for (var seed = 0; seed < 500; seed++)
        {
            GameRandom.Seed(seed);
            var question = GateQuestion.Draw(4);
            addends.Add(question.A);
            addends.Add(question.B);
            places.Add(question.Correct);
        }

        Assert.Equal(Enumerable.Range(1, 10), addends.Order());
        Assert.Equal([0, 1, 2, 3], places.Order());
    }
}
