/*
 * Checks the code points that GlyphRanges.Codepoints picks for a language and its texts. The
 * expected set is put together here from plain Latin, the characters of the texts and their listed
 * counterparts in the other case. Without a text only the plain Latin part is left.
 */
using Engine.Raylib.Rendering;
using Engine.Rendering;

namespace Engine.Raylib.Tests;

/// <summary>Which characters go into a font's atlas.</summary>
public sealed class GlyphRangesTests
{
    /// <summary>
    /// The second argument is a count: 95 characters from 0x20 to 0x7E, without the control
    /// character 0x7F.
    /// </summary>
    private static readonly IEnumerable<int> PlainLatin = Enumerable.Range(0x20, 0x7F - 0x20);

    [Theory]
    [InlineData("en", "Settings\nFor parents", "")]
    [InlineData("ru", "Да\nНет", "дАнЕТ")]
    [InlineData("fr", "Réglages\nÀ propos", "ÉÀà")]
    [InlineData("el", "Απλά", "αΠΛΆ")]
    [InlineData("ja", "設定\n設定？é", "É")]
    public void A_language_loads_the_characters_of_its_texts_in_both_cases_with_plain_latin_ones_and_nothing_else(string language, string texts, string otherCases)
    {
        var codepoints = GlyphRanges.Codepoints(new ShownText(language, texts));

        // The line breaks between texts are control characters and need no glyph. Each char here
        // is a whole code point, so the cast is enough.
        var expected = PlainLatin.Concat((texts + otherCases).Where(static character => !char.IsControl(character)).Select(static character => (int)character));
        // The order counts as well: the result must ascend without repeats, so 設定, which stands
        // twice in the Japanese texts, comes out once.
        Assert.Equal(expected.Distinct().Order(), codepoints);
    }

    [Fact]
    public void Another_language_brings_its_own_letters_and_leaves_the_others_out()
    {
        var french = GlyphRanges.Codepoints(new ShownText("fr", "Réglages"));
        var russian = GlyphRanges.Codepoints(new ShownText("ru", "Настройки"));

        Assert.Contains('é', french);
        Assert.DoesNotContain('é', russian);
        // This 'Н' is the Cyrillic letter, not the Latin H, which is among the plain characters of
        // both.
        Assert.Contains('Н', russian);
        Assert.DoesNotContain('Н', french);
    }

    [Fact]
    public void Before_any_text_is_shown_the_plain_latin_characters_are_loaded()
    {
        Assert.Equal(PlainLatin, GlyphRanges.Codepoints(null));
    }
}
