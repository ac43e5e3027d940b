/*
 * Checks how the system language is derived from the locale variables and, failing those, from a
 * culture. Each case passes its own variable lookup and culture to SystemLanguageDetector.Detect,
 * so neither the machine's environment nor its settings affect the result.
 */
using System.Globalization;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class SystemLanguageDetectorTests
{
    /// <summary>
    /// LC_ALL goes before LC_MESSAGES, and that before LANG. The first one that is not empty
    /// decides alone: POSIX in LC_ALL gives Unknown although LANG says fr_FR, and xx_YY does not
    /// fall back to the culture. For Chinese the region or script picks the variant, and a bare zh
    /// stays general. The empty culture name is the invariant culture, which names no language.
    /// </summary>
    [Theory]
    [InlineData(null, null, "fr_FR.UTF-8", "en-US", SystemLanguage.French)]
    [InlineData("de_DE.UTF-8", "es_ES.UTF-8", "fr_FR.UTF-8", "en-US", SystemLanguage.German)]
    [InlineData(null, "es_ES.UTF-8", "fr_FR.UTF-8", "en-US", SystemLanguage.Spanish)]
    // An empty variable counts as unset.
    [InlineData("", "", "fr_FR", "en-US", SystemLanguage.French)]
    // The C locale names no language, and the culture is not asked then.
    [InlineData(null, null, "C", "en-US", SystemLanguage.Unknown)]
    [InlineData("POSIX", null, "fr_FR", "en-US", SystemLanguage.Unknown)]
    [InlineData(null, null, "C.UTF-8", "en-US", SystemLanguage.Unknown)]
    [InlineData(null, null, "xx_YY", "en-US", SystemLanguage.Unknown)]
    [InlineData(null, null, "zh_TW.UTF-8", "en-US", SystemLanguage.ChineseTraditional)]
    [InlineData(null, null, "zh_HK", "en-US", SystemLanguage.ChineseTraditional)]
    [InlineData(null, null, "zh_CN.GB2312", "en-US", SystemLanguage.ChineseSimplified)]
    [InlineData(null, null, "zh_SG", "en-US", SystemLanguage.ChineseSimplified)]
    [InlineData(null, null, "zh", "en-US", SystemLanguage.Chinese)]
    [InlineData(null, null, "fo_FO", "en-US", SystemLanguage.Faroese)]
    [InlineData(null, null, "pt_BR", "en-US", SystemLanguage.Portuguese)]
    [InlineData(null, null, "sr_RS@latin", "en-US", SystemLanguage.SerboCroatian)]
    [InlineData(null, null, "hr_HR.UTF-8", "en-US", SystemLanguage.SerboCroatian)]
    [InlineData(null, null, "nb_NO.UTF-8", "en-US", SystemLanguage.Norwegian)]
    [InlineData(null, null, "he_IL", "en-US", SystemLanguage.Hebrew)]
    [InlineData(null, null, null, "ja-JP", SystemLanguage.Japanese)]
    [InlineData(null, null, null, "zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData(null, null, null, "zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData(null, null, null, "nn-NO", SystemLanguage.Norwegian)]
    [InlineData(null, null, null, "", SystemLanguage.Unknown)]
    public void Maps_the_first_set_locale_variable_or_else_the_culture(
        string? lcAll, string? lcMessages, string? lang, string culture, SystemLanguage expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        // The lookup answers null for an unset variable, as for a name that is not in the
        // dictionary.
        var language = SystemLanguageDetector.Detect(name => environment.GetValueOrDefault(name), CultureInfo.GetCultureInfo(culture));

        Assert.Equal(expected, language);
    }
}
