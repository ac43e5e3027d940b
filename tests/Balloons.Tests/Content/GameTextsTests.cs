/*
 * Checks the game's translated texts, the choice of language from the system, and what the fonts
 * are told about the language shown. Some tests read the tables from GameTexts.Create directly,
 * some build a localization module over them, and others start the whole game on a headless host.
 * The system language, font coverage, log and game state are static and shared, so Reset runs
 * before and after each test case.
 */
using Engine.Headless;
using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;
using Engine.Storage;
using Sources.Content;
using LocalizationModule = Orrery.Localization.Localization;

namespace Balloons.Tests.Content;

public sealed class GameTextsTests : IDisposable
{
    // Every pack of the table is shown by its name, so a new pack's name must be translated too.
    private static readonly string[] ShownKeys =
    [
        .. PackTable.Rows.Select(static row => row.Name),
        "ads_consent_title", "ads_consent_main", "ads_consent_agree", "ads_consent_accept", "ads_consent_denied",
        "settings_title", "settings_sound", "settings_music", "settings_speed", "settings_size", "settings_privacy",
        "gate_title", "gate_prompt",
        "exit_question", "exit_yes", "exit_no",
    ];

    /// <summary>
    /// xUnit creates a new instance for each test case, so the constructor and Dispose enclose
    /// every single case, not the class as a whole.
    /// </summary>
    public GameTextsTests() => Reset();

    public void Dispose() => Reset();

    /// <summary>
    /// The order counts: it is compared position by position with the languages of the texts.
    /// </summary>
    private static readonly string[] Languages =
    [
        "english", "french", "german", "spanish", "italian", "portuguese", "dutch", "polish", "russian", "ukrainian",
        "greek", "chinesesimplified", "chinesetraditional", "japanese", "korean",
    ];

    /// <summary>
    /// Pairs each key with each language, so that a missing translation fails as its own case and
    /// names both.
    /// </summary>
    public static TheoryData<string, string> KeysAndLanguages()
    {
        var cases = new TheoryData<string, string>();
        foreach (var key in ShownKeys)
        {
            foreach (var language in Languages)
            {
                cases.Add(key, language);
            }
        }

        return cases;
    }

    [Fact]
    public void The_texts_hold_exactly_the_shown_keys_and_languages()
    {
        var texts = GameTexts.Create();

        Assert.Equal("english", texts.defaultLanguage);
        Assert.Equal(Languages, texts.languages.Select(static language => language.key));
        // Both sides are sorted because the order of the words is free. A missing, extra or
        // doubled key still makes the sequences differ.
        Assert.Equal(ShownKeys.Order(), texts.words.Select(static word => word.key).Order());
    }

    [Theory]
    [MemberData(nameof(KeysAndLanguages))]
    public void Every_shown_key_has_its_own_text_in_every_language(string key, string language)
    {
        var texts = GameTexts.Create();

        // The translation is found by language and key directly, without a module whose choice of
        // language could affect the result.
        Assert.True(texts.GetTranslation(texts.Find(language), key, out var translation));
        Assert.False(string.IsNullOrWhiteSpace(translation));
    }

    // A Chinese system tells the writing by its script, else by its region; one that names neither reads simplified.
    [Theory]
    [InlineData("zh_CN.UTF-8", "chinesesimplified", "Stars", "星星")]
    [InlineData("zh_SG", "chinesesimplified", "settings_music", "音乐")]
    [InlineData("zh_Hans", "chinesesimplified", "settings_title", "设置")]
    [InlineData("zh", "chinesesimplified", "Shapes", "形状")]
    [InlineData("zh_TW.UTF-8", "chinesetraditional", "settings_music", "音樂")]
    [InlineData("zh_HK.UTF-8", "chinesetraditional", "Shapes", "形狀")]
    [InlineData("zh_Hant", "chinesetraditional", "settings_size", "氣球大小")]
    [InlineData("ja_JP.UTF-8", "japanese", "exit_yes", "はい")]
    [InlineData("ko_KR.UTF-8", "korean", "exit_yes", "네")]
    public void A_system_locale_selects_its_language_on_a_fresh_data_folder(string locale, string language, string key, string text)
    {
        Log.EchoToConsole = false;
        // The main scene loads once the pictures are painted; painted here, the frames below need not wait for them.
        _ = Sources.Content.GameArt.Get();
        // The order matters: the host is created and the game registered first, then the language
        // is overridden, and only then does Start run the frames in which the game picks its
        // language.
        using var host = new HeadlessHost();
        Sources.GameStartup.Register(null);
        // Only LANG is answered and the culture is invariant, so the locale of the machine running
        // the test cannot affect the result.
        AppServices.SystemLanguageOverride = SystemLanguageDetector.Detect(
            variable => variable == "LANG" ? locale : null, System.Globalization.CultureInfo.InvariantCulture);

        host.Start(Sources.GameStartup.FirstScene);
        // Stops at the first frame in which the game is awake; after 30 frames without that it
        // returns false and the test fails.
        Assert.True(host.RunUntil(static () => Orrery.Game.GameState.Awakened, maxFrames: 30));

        Assert.Equal(text, Orrery.Game.Localization?.Get(key));
        // The chosen language is also stored under its key, so the choice is checked both as shown
        // and as remembered.
        Assert.Equal(language, KeyValueStore.GetString("application_localization_language", ""));
    }

    /// <summary>
    /// Thai has no texts here, so it shows the default language, English; the other cases have
    /// their own texts.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "ads_consent_accept", "AGREE")]
    [InlineData(SystemLanguage.English, "ads_consent_title", "Personalize Your Ad Experience")]
    [InlineData(SystemLanguage.French, "Stars", "Étoiles")]
    [InlineData(SystemLanguage.Greek, "exit_yes", "Ναι")]
    [InlineData(SystemLanguage.Japanese, "Hearts", "ハート")]
    [InlineData(SystemLanguage.Thai, "Hearts", "Hearts")]
    public void The_system_language_picks_the_texts(SystemLanguage system, string key, string text)
    {
        AppServices.SystemLanguageOverride = system;

        // The module picks its language in its constructor, so the override has to be set before
        // this line.
        var localization = new LocalizationModule(GameTexts.Create());

        Assert.Equal(text, localization.Get(key));
    }

    // With fonts that draw only plain Latin letters (the built-in font), a language written otherwise shows in English.
    [Theory]
    [InlineData(SystemLanguage.Greek, "exit_no", "No", "greek")]
    [InlineData(SystemLanguage.Japanese, "exit_no", "No", "japanese")]
    [InlineData(SystemLanguage.Russian, "exit_no", "No", "russian")]
    [InlineData(SystemLanguage.Dutch, "exit_no", "Nee", null)]
    public void A_language_the_fonts_cannot_draw_shows_in_english_and_the_log_says_why(
        SystemLanguage system, string key, string text, string? refused)
    {
        // Collects warnings only, so that other log lines cannot fail the check for an empty list.
        var warnings = new List<string>();
        void Keep(LogKind kind, string line)
        {
            if (kind == LogKind.Warning)
            {
                warnings.Add(line);
            }
        }

        AppServices.SystemLanguageOverride = system;
        // Coverage must be in place before the module is built, because the module asks it while
        // choosing the language.
        TextFonts.Coverage = new PlainLatinFonts();
        Log.Written += Keep;
        try
        {
            var localization = new LocalizationModule(GameTexts.Create());

            Assert.Equal(text, localization.Get(key));
        }
        finally
        {
            // Both are static, so they are undone even when the assertion above fails; otherwise
            // later tests would run with these fonts and this listener.
            Log.Written -= Keep;
            TextFonts.Coverage = null;
        }

        if (refused is null)
        {
            // Dutch passes the plain Latin check, so it is shown as it is and nothing is logged.
            Assert.Empty(warnings);
        }
        else
        {
            Assert.Contains(
                $"Language [{refused}] cannot be shown: only plain Latin letters can be drawn; showing english instead",
                warnings);
            Assert.Equal("en", TextFonts.Shown?.Language);

            // Remembered as chosen, so that it shows once a font for it is installed.
            Assert.Equal(refused, KeyValueStore.GetString("application_localization_language", ""));
        }
    }

    [Fact]
    public void The_fonts_learn_every_character_of_the_language_shown()
    {
        AppServices.SystemLanguageOverride = SystemLanguage.Japanese;

        _ = new LocalizationModule(GameTexts.Create());

        var shown = TextFonts.Shown!;
        Assert.Equal("ja", shown.Language);
        // The sample mixes katakana, hiragana, kanji and punctuation, so characters gathered from
        // just one text or one script would hardly cover it.
        Assert.All("ハートすうじ設定「」？", character => Assert.Contains(character, shown.Characters));
        // Equal counts before and after Distinct mean that no character is listed twice.
        Assert.Equal(shown.Characters.Length, shown.Characters.Distinct().Count());
    }

    /// <summary>
    /// Goes through the real start-up instead of building a module, which shows that Register
    /// supplies the texts and that the system language reaches them.
    /// </summary>
    [Fact]
    public void The_game_registers_its_texts_at_start_up_and_remembers_the_system_language()
    {
        Log.EchoToConsole = false;
        using var host = new HeadlessHost();
        Sources.GameStartup.Register(null);
        AppServices.SystemLanguageOverride = SystemLanguage.French;

        host.Start(Sources.GameStartup.FirstScene);
        // The main scene loads once the pictures are painted, which these frames would outrun.
        _ = Sources.Content.GameArt.Get();
        Assert.True(host.RunUntil(static () => Orrery.Game.GameState.Awakened, maxFrames: 30));

        Assert.Equal("Étoiles", Orrery.Game.Localization?.Get("Stars"));
        Assert.Equal("french", KeyValueStore.GetString("application_localization_language", ""));
    }

    [Fact]
    public void Each_language_quotes_its_own_disagree_label_in_the_consent_text()
    {
        var texts = GameTexts.Create();
        var main = texts.GetWord("ads_consent_main")!.translations;
        var denied = texts.GetWord("ads_consent_denied")!.translations;

        // Both arrays are indexed by language, so entry i of each belongs to the same one. The
        // label must appear letter for letter in the main text, or the text would point to a
        // button that carries another label. The text must also keep a blank line between
        // paragraphs.
        for (var i = 0; i < main.Length; i++)
        {
            Assert.Contains(denied[i], main[i], StringComparison.Ordinal);
            Assert.Contains("\n\n", main[i], StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Stands for fonts limited to characters below 0x7F, line breaks included. Null means that the
    /// text can be drawn; any other result is the reason, which the module repeats in its warning.
    /// </summary>
    private sealed class PlainLatinFonts : IFontCoverage
    {
        public string? FindProblem(ShownText text) =>
            text.Characters.All(static character => character < 0x7F) ? null : "only plain Latin letters can be drawn";
    }

    /// <summary>
    /// Clears the engine's static state and the game's, since either would carry over from one test
    /// into the next.
    /// </summary>
    private static void Reset()
    {
        EngineState.Reset();
        Orrery.Game.ResetForTests();
    }
}
