using Engine.Raylib.Rendering;
using Engine.Rendering;

namespace Engine.Raylib.Tests;

/// <summary>Which characters go into a font's atlas.</summary>
public sealed class GlyphRangesTests
{
    [Fact]
    public void Texts_in_latin_greek_or_cyrillic_letters_load_those_alphabets_whole()
    {
        var codepoints = GlyphRanges.Codepoints(new ShownText("ru", "Да\nНет"));

        Assert.Equal(GlyphRanges.Codepoints(null), codepoints);
        Assert.Contains('Ж', codepoints);
        Assert.Contains('É', codepoints);
    }

    [Fact]
    public void Texts_in_other_scripts_load_only_their_characters_with_plain_latin_ones()
    {
        var codepoints = GlyphRanges.Codepoints(new ShownText("ja", "設定\n設定？é"));

        var plainLatin = Enumerable.Range(0x20, 0x7F - 0x20);
        Assert.Equal(plainLatin.Concat([0xE9, '定', '設', '？']).Order(), codepoints);
    }
}
