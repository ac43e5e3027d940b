using Engine.Timing;
using Orrery;

namespace Sources;

/// <summary>
/// The gate's sum: two addends from 1 to 10 and distinct answers from 1 to 10, among which the sum stands exactly
/// once; when the drawn answers do not hold it, it takes the place of one of them.
/// </summary>
public sealed class GateQuestion
{
    public const int MinNumber = 1;
    public const int MaxNumber = 10;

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
        ArgumentOutOfRangeException.ThrowIfGreaterThan(answerCount, MaxNumber - MinNumber + 1);
        var answers = Quillet.RandomUniqueArray(answerCount, MinNumber, MaxNumber + 1, a + b)!;
        return new GateQuestion(a, b, answers);
    }
}
