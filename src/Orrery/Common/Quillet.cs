using Engine.Timing;

namespace Orrery;

/// <summary>Random helpers for quizzes.</summary>
public static class Quillet
{
    /// <summary>
    /// <paramref name="count"/> distinct numbers from <paramref name="min"/> (included) to <paramref name="max"/>
    /// (excluded) in the order drawn; when <paramref name="requiredNumber"/> is not among them it replaces one at
    /// random. Null when the range holds fewer than <paramref name="count"/> numbers.
    /// </summary>
    public static int[]? RandomUniqueArray(int count, int min, int max, int? requiredNumber = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if ((long)max - min < count)
        {
            return null;
        }

        var numbers = new int[count];
        var drawn = 0;
        while (drawn < count)
        {
            var number = GameRandom.Range(min, max);
            if (Array.IndexOf(numbers, number, 0, drawn) < 0)
            {
                numbers[drawn++] = number;
            }
        }

        if (requiredNumber is { } required && count > 0 && Array.IndexOf(numbers, required) < 0)
        {
            numbers[GameRandom.Range(0, count)] = required;
        }

        return numbers;
    }
}
