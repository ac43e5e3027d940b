using System.Globalization;
using System.Text;
using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The characters loaded from a font: those the texts shown use, each in both cases (titles are shown in capitals),
/// with plain Latin letters, digits and punctuation for what the game writes beside them (the sums, the numbers). An
/// atlas of only these is a fraction of one holding whole alphabets; when the language changes, the fonts are loaded
/// again for its texts.
/// </summary>
internal static class GlyphRanges
{
    private const int FirstPlain = 0x20;
    private const int LastPlain = 0x7E;

    /// <summary>The characters to load for <paramref name="shown"/> (the plain ones alone when nothing is shown yet),
    /// in ascending order.</summary>
    public static int[] Codepoints(ShownText? shown)
    {
        var codepoints = new SortedSet<int>(Enumerable.Range(FirstPlain, LastPlain - FirstPlain + 1));
        foreach (var character in (shown?.Characters ?? "").EnumerateRunes())
        {
            if (!Rune.IsControl(character))
            {
                codepoints.Add(character.Value);
                // Texts are put in capitals both by the invariant rules and by the user's own language's.
                codepoints.Add(Rune.ToUpperInvariant(character).Value);
                codepoints.Add(Rune.ToLowerInvariant(character).Value);
                codepoints.Add(Rune.ToUpper(character, CultureInfo.CurrentCulture).Value);
                codepoints.Add(Rune.ToLower(character, CultureInfo.CurrentCulture).Value);
            }
        }

        return [.. codepoints];
    }
}
