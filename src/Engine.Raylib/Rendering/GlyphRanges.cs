using System.Text;
using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The characters loaded from a font. For texts in Latin, Greek or Cyrillic letters, those alphabets whole (with
/// the accents and common punctuation): every case and every language of those scripts is then drawn alike. For
/// texts in other scripts, such as Chinese with its thousands of characters, only the characters the texts use,
/// with plain Latin letters, digits and punctuation for what the game writes beside them (the sums, the numbers).
/// </summary>
internal static class GlyphRanges
{
    private static readonly (int First, int Last)[] Alphabets =
    [
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x00FF), // Latin-1 Supplement
        (0x0100, 0x017F), // Latin Extended-A
        (0x0370, 0x03FF), // Greek
        (0x0400, 0x0482), // Cyrillic, without the combining marks that have no width of their own
        (0x048A, 0x04FF),
        (0x2010, 0x2027), // dashes, quotation marks, ellipsis
        (0x20AC, 0x20AC), // euro sign
    ];

    private static readonly (int First, int Last)[] BasicLatin = [Alphabets[0]];

    /// <summary>The characters to load for <paramref name="shown"/> (for the alphabets when nothing is shown yet),
    /// in ascending order.</summary>
    public static int[] Codepoints(ShownText? shown)
    {
        if (shown is null || AllIn(Alphabets, shown.Characters))
        {
            return Expand(Alphabets);
        }

        var codepoints = new SortedSet<int>(Expand(BasicLatin));
        foreach (var character in shown.Characters.EnumerateRunes())
        {
            if (!Rune.IsControl(character))
            {
                codepoints.Add(character.Value);
            }
        }

        return [.. codepoints];
    }

    private static bool AllIn((int First, int Last)[] ranges, string characters)
    {
        foreach (var character in characters.EnumerateRunes())
        {
            if (!Rune.IsControl(character) && !In(ranges, character.Value))
            {
                return false;
            }
        }

        return true;
    }

    private static bool In((int First, int Last)[] ranges, int codepoint)
    {
        foreach (var (first, last) in ranges)
        {
            if (codepoint >= first && codepoint <= last)
            {
                return true;
            }
        }

        return false;
    }

    private static int[] Expand((int First, int Last)[] ranges)
    {
        var count = 0;
        foreach (var (first, last) in ranges)
        {
            count += last - first + 1;
        }

        var codepoints = new int[count];
        var index = 0;
        foreach (var (first, last) in ranges)
        {
            for (var codepoint = first; codepoint <= last; codepoint++)
            {
                codepoints[index++] = codepoint;
            }
        }

        return codepoints;
    }
}
