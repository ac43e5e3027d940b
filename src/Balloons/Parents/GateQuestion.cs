using Engine.Timing;

namespace Sources;

/// <summary>
/// The gate's sum: two addends from 1 to 10 and distinct answers, exactly one of them the sum. The wrong answers lie
/// around the sum, a few on either side and never below 1, and how many lie below it is drawn evenly, so that the
/// sum is the largest, the smallest or any answer between as often as chance allows: neither "the biggest number"
/// nor "the only two-digit number" finds it more often than a blind guess. The answers stand in a random order.
/// </summary>
public sealed class GateQuestion
{
    public const int MinNumber = 1;
    public const int MaxNumber = 10;

    /// <summary>The most answers a question offers.</summary>
    public const int MaxAnswers = 10;

    private GateQuestion(int a, int b, int[] answers)
    {
        A = a;
        B = b;
        Answers = answers;
        Correct = Array.IndexOf(answers, a + b);
    }

    public int A { get; }

    public int B { get; }

    public int Sum => A + B;

    public IReadOnlyList<int> Answers { get; }

    /// <summary>The index of the sum among <see cref="Answers"/>.</summary>
    public int Correct { get; }

    /// <summary>A new question with <paramref name="answerCount"/> answers (1 to 10), from the shared random generator.</summary>
    public static GateQuestion Draw(int answerCount)
    {
        var a = GameRandom.Range(MinNumber, MaxNumber + 1);
        var b = GameRandom.Range(MinNumber, MaxNumber + 1);
        return For(a, b, answerCount);
    }

    /// <summary>A question with the given addends; the answers come from the shared random generator.</summary>
    public static GateQuestion For(int a, int b, int answerCount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(answerCount, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(answerCount, MaxAnswers);
        var sum = a + b;

        // Wrong answers come from up to a reach beyond the count on either side, so that each side can hold them all
        // and they do not crowd the sum.
        var reach = answerCount + 2;
        var below = GameRandom.Range(0, Math.Min(answerCount - 1, sum - 1) + 1);
        var answers = new int[answerCount];
        answers[0] = sum;
        Pick(answers, 1, below, Math.Max(1, sum - reach), sum - 1);
        Pick(answers, 1 + below, answerCount - 1 - below, sum + 1, sum + reach);
        Shuffle(answers);
        return new GateQuestion(a, b, answers);
    }

    /// <summary>Fills <paramref name="count"/> places from <paramref name="start"/> with distinct numbers from
    /// <paramref name="min"/> to <paramref name="max"/>.</summary>
    private static void Pick(int[] answers, int start, int count, int min, int max)
    {
        var pool = new List<int>(max - min + 1);
        for (var n = min; n <= max; n++)
        {
            pool.Add(n);
        }

        for (var i = 0; i < count; i++)
        {
            var at = GameRandom.Range(0, pool.Count);
            answers[start + i] = pool[at];
            pool.RemoveAt(at);
        }
    }

    private static void Shuffle(int[] answers)
    {
        for (var i = answers.Length - 1; i > 0; i--)
        {
            var j = GameRandom.Range(0, i + 1);
            (answers[i], answers[j]) = (answers[j], answers[i]);
        }
    }
}
