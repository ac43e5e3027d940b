namespace Engine.Raylib.Rendering;

/// <summary>The characters loaded from a font: Latin with its accents, Greek, Cyrillic and common punctuation, enough
/// for the languages the game is translated into.</summary>
internal static class GlyphRanges
{
    private static readonly (int First, int Last)[] Ranges =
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

    public static int[] Codepoints()
    {
        var count = 0;
        foreach (var (first, last) in Ranges)
        {
            count += last - first + 1;
        }

        var codepoints = new int[count];
        var index = 0;
        foreach (var (first, last) in Ranges)
        {
            for (var codepoint = first; codepoint <= last; codepoint++)
            {
                codepoints[index++] = codepoint;
            }
        }

        return codepoints;
    }
}
