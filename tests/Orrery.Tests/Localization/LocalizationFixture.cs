using Engine.Platform;
using Engine.Storage;
using Orrery.Localization;
using Orrery.Tests.Support;

namespace Orrery.Tests.Localization;

/// <summary>A small localization asset and a framework run that registers it.</summary>
internal static class LocalizationFixture
{
    public static DataLocalization Asset() => new()
    {
        Name = "Texts",
        languages =
        [
            new Language { key = "english", localizedName = "English", iso = "en" },
            new Language { key = "french", localizedName = "Français", iso = "fr" },
            new Language { key = "danish", localizedName = "Dansk", iso = "da" },
            new Language { key = "chinese", localizedName = "中文", iso = "zh", aliases = ["chinesesimplified", "chinesetraditional"] },
        ],
        words =
        [
            new DataWord { key = "greeting", translations = ["Hello", "Bonjour", "Hej", "你好"] },
            new DataWord { key = "farewell", translations = ["Goodbye", "", "Farvel"] },
            new DataWord { key = "only_french", translations = ["", "Seulement"] },
            new DataWord { key = "mixed_case", translations = ["hello World"] },
        ],
    };

    /// <summary>Starts the framework with the asset among the core data, as a process with this system language and
    /// this store would, and runs until the framework is active.</summary>
    public static FrameworkHost Run(SystemLanguage systemLanguage, IKeyValueStore? store = null)
    {
        var framework = new FrameworkHost(new StartupConfig { FrameworkLogLevel = LogLevel.Info, CoreData = [Asset()] });
        AppServices.SystemLanguageOverride = systemLanguage;
        if (store is not null)
        {
            KeyValueStore.Current = store;
        }

        framework.Host.Start();
        Assert.True(framework.Host.RunUntil(static () => Game.GameState.Awakened, maxFrames: 20));
        return framework;
    }
}
