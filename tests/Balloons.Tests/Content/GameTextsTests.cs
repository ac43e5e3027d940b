using Engine.Headless;
using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Engine.Storage;
using Sources.Content;
using LocalizationModule = Orrery.Localization.Localization;

namespace Balloons.Tests.Content;

public sealed class GameTextsTests : IDisposable
{
    private static readonly string[] ShownKeys =
    [
        "Simple", "Shapes", "Stars", "Hearts", "Numbers",
        "ads_consent_title", "ads_consent_main", "ads_consent_agree", "ads_consent_accept", "ads_consent_denied",
        "settings_title", "settings_sound", "settings_music", "settings_speed", "settings_size", "settings_privacy",
        "gate_title", "gate_prompt",
        "exit_question", "exit_yes", "exit_no",
    ];

    public GameTextsTests() => Reset();

    public void Dispose() => Reset();

    [Fact]
    public void Every_shown_key_has_a_text_in_every_language()
    {
        var texts = GameTexts.Create();

        Assert.Equal("english", texts.defaultLanguage);
        foreach (var language in new[] { "english", "french", "german", "spanish", "italian", "portuguese", "russian", "greek", "ukrainian" })
        {
            Assert.NotEqual(-1, texts.Find(language));
        }

        Assert.Equal(ShownKeys.Order(), texts.words.Select(static word => word.key).Order());
        foreach (var word in texts.words)
        {
            Assert.Equal(texts.languages.Length, word.translations.Length);
            Assert.All(word.translations, translation => Assert.False(string.IsNullOrWhiteSpace(translation), word.key));
        }
    }

    [Theory]
    [InlineData(SystemLanguage.English, "ads_consent_accept", "AGREE")]
    [InlineData(SystemLanguage.English, "ads_consent_title", "Personalize Your Ad Experience")]
    [InlineData(SystemLanguage.French, "Stars", "Étoiles")]
    [InlineData(SystemLanguage.Greek, "exit_yes", "Ναι")]
    [InlineData(SystemLanguage.Japanese, "Hearts", "Hearts")]
    public void The_system_language_picks_the_texts(SystemLanguage system, string key, string text)
    {
        AppServices.SystemLanguageOverride = system;

        var localization = new LocalizationModule(GameTexts.Create());

        Assert.Equal(text, localization.Get(key));
    }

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

        for (var i = 0; i < main.Length; i++)
        {
            Assert.Contains(denied[i], main[i], StringComparison.Ordinal);
            Assert.Contains("\n\n", main[i], StringComparison.Ordinal);
        }
    }

    private static void Reset()
    {
        EngineState.Reset();
        Orrery.Game.ResetForTests();
    }
}
