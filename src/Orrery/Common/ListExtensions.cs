using Engine.Timing;

namespace Orrery;

/// <summary>Random pick, ends and shuffle for any indexable list; an empty list gives the element type's empty value.
/// Randomness comes from the shared <see cref="GameRandom"/>.</summary>
public static class ListExtensions
{
    public static T? GetRandom<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.Count == 0 ? default : list[GameRandom.Range(0, list.Count)];
    }

    public static T? First<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.Count == 0 ? default : list[0];
    }

    public static T? Last<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.Count == 0 ? default : list[^1];
    }

    /// <summary>Shuffles in place, from the end (Fisher-Yates); a list of one draws no random number.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var n = list.Count;
        while (n > 1)
        {
            var k = GameRandom.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
