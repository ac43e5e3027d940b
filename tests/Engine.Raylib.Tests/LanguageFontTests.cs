/*
 * Follows the choice of a font from the language to the characters: SystemFonts.Find picks a face,
 * FontFile.Open reads it and CharacterMap.Covered tells which of the wanted code points it has.
 * RaylibFonts.FindProblem answers for a whole text, with null or a message naming the closest
 * font. The mapping to fontconfig's language names needs no installed font and so is not skipped.
 */
using Engine.Raylib.Rendering;
using Engine.Rendering;

namespace Engine.Raylib.Tests;

/// <summary>The font chosen for each language, read from its collection, and what it can draw.</summary>
public sealed class LanguageFontTests
{
    // The collections of Noto Sans CJK hold one face per writing: Japanese, Korean, simplified, traditional Chinese.
    [CjkFontTheory]
    [InlineData("ja", false, 0, "日本語ひらがなカタカナ")]
    [InlineData("ko", true, 1, "한국어설정")]
    [InlineData("zh-Hans", false, 2, "简体中文设置")]
    [InlineData("zh-Hant", true, 3, "繁體中文設定")]
    public void Each_language_gets_the_face_of_its_writing_which_draws_its_characters(string language, bool bold, int index, string characters)
    {
        var face = SystemFonts.Find(bold, language)!;
        using var file = FontFile.Open(face, out var problem);

        Assert.Null(problem);
        // The faces of such a collection share most characters and differ in their shapes, so the
        // index, not the coverage, shows that the language chose the face.
        Assert.Equal(index, face.Index);
        Assert.Null(FontFileCheck.FindProblem(file!.Bytes));
        Assert.True(file.HasCubicOutlines);
        // The 'A' shows that the face has Latin letters too. The comparison below keeps the order,
        // so Covered must return the code points in the order asked.
        var wanted = characters.Select(static character => (int)character).Append('A').ToArray();
        Assert.Equal(wanted, CharacterMap.Covered(file.Bytes, wanted));
        Assert.Null(new RaylibFonts().FindProblem(new ShownText(language, characters)));
    }

    [SystemFontTheory]
    [InlineData("AÉé€", "")]
    [InlineData("ЖжЁё", "")]
    [InlineData("ΩωΆ", "")]
    [InlineData("A日B한", "日한")]
    public void A_latin_font_draws_its_alphabets_and_not_chinese_or_korean(string characters, string missing)
    {
        using var file = FontFile.Open(new FontFace(SystemFonts.Find(bold: false, "en")!.Path, 0), out _);
        var wanted = characters.Select(static character => (int)character).ToArray();

        var covered = CharacterMap.Covered(file!.Bytes, wanted);

        // Except keeps the order of the wanted characters: "A日B한" without 'A' and 'B' leaves "日한".
        // The rows of alphabets must leave nothing.
        Assert.Equal(missing, string.Concat(wanted.Except(covered).Select(char.ConvertFromUtf32)));
    }

    /// <summary>
    /// Both code points lie in Unicode's private use planes, where no character is assigned.
    /// </summary>
    [SystemFontTheory]
    [InlineData(0xF0000)]
    [InlineData(0x10FFFD)]
    public void A_character_no_installed_font_has_is_reported_with_the_closest_font(int codepoint)
    {
        // Such a code point takes two chars in the string, yet the message must say "lacks 1":
        // characters are counted, not chars.
        var problem = new RaylibFonts().FindProblem(new ShownText("en", "Ab" + char.ConvertFromUtf32(codepoint)));

        Assert.NotNull(problem);
        // The closest font's name depends on the system, so only the text before and after it is
        // compared.
        Assert.StartsWith("no installed font has all its characters (the closest, '", problem, StringComparison.Ordinal);
        Assert.EndsWith("lacks 1, such as '" + char.ConvertFromUtf32(codepoint) + "')", problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// The mixed-case row shows that case does not matter; languages other than Chinese pass
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("zh-Hans", "zh-cn")]
    [InlineData("zh-Hant", "zh-tw")]
    [InlineData("ZH-hant", "zh-tw")]
    [InlineData("ja", "ja")]
    [InlineData("pt", "pt")]
    public void Chinese_is_asked_of_fontconfig_by_region(string language, string asked) =>
        Assert.Equal(asked, SystemFonts.FontconfigLanguage(language));
}
