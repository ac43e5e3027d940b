/*
 * Checks the choice of language, the lookup of texts and the notification of subscribers in the
 * localization module. The choice is kept in the key-value store under StoreKey, so tests either
 * run the whole framework on a store they share between runs or build the module directly and read
 * the current store. The languages and words come from LocalizationFixture.Asset, where a
 * translation belongs to the language at the same index.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Engine.Storage;
using LocalizationModule = Orrery.Localization.Localization;

namespace Orrery.Tests.Localization;

public sealed class LocalizationTests : IDisposable
{
    private const string StoreKey = "application_localization_language";

    /// <summary>
    /// Store, system language and Game are static and outlive a test, so they are reset here and
    /// again in Dispose; tests that build the module directly set up no store of their own.
    /// </summary>
    public LocalizationTests()
    {
        Log.EchoToConsole = false;
        EngineState.Reset();
        Game.ResetForTests();
    }

    public void Dispose()
    {
        EngineState.Reset();
        Game.ResetForTests();
    }

    [Fact]
    public void The_first_run_stores_the_system_language_and_a_later_run_keeps_the_stored_choice()
    {
        var store = new MemoryKeyValueStore();

        using (LocalizationFixture.Run(SystemLanguage.French, store))
        {
            Assert.Equal("french", store.GetString(StoreKey, ""));
            Assert.Equal("Bonjour", Game.Localization!.Get("greeting"));
        }

        // The system now speaks English, but the choice stored by the first run wins.
        using (LocalizationFixture.Run(SystemLanguage.English, store))
        {
            Assert.Equal("french", store.GetString(StoreKey, ""));
            Assert.Equal("Bonjour", Game.Localization!.Get("greeting"));
        }
    }

    [Fact]
    public void A_stored_language_the_asset_no_longer_has_falls_back_to_the_default_with_a_warning()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(StoreKey, "italian");

        using var framework = LocalizationFixture.Run(SystemLanguage.French, store);

        // The system language is French, yet the fallback is the asset's default: a stored choice
        // that cannot be found does not lead back to the system language. The replacement is
        // stored as well.
        Assert.True(framework.Logged(LogKind.Warning, "Language [ italian ] not found. Set default language "));
        Assert.True(framework.Logged(LogKind.Info, "Localization set language: english "));
        Assert.Equal("english", store.GetString(StoreKey, ""));
        Assert.Equal("Hello", Game.Localization!.Get("greeting"));
    }

    /// <summary>
    /// ChineseSimplified is found through the alias chinesesimplified. Japanese has no entry and
    /// gives the default, while Faroese is expected to give danish although the asset lists no such
    /// key or alias.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.French, "french")]
    [InlineData(SystemLanguage.Faroese, "danish")]
    [InlineData(SystemLanguage.Unknown, "english")]
    [InlineData(SystemLanguage.ChineseSimplified, "chinese")]
    [InlineData(SystemLanguage.Japanese, "english")]
    public void Without_a_stored_choice_the_system_language_is_chosen_by_its_name(SystemLanguage system, string chosen)
    {
        AppServices.SystemLanguageOverride = system;

        // Constructing the module is enough to choose a language and store it.
        _ = new LocalizationModule(LocalizationFixture.Asset());

        Assert.Equal(chosen, KeyValueStore.GetString(StoreKey, ""));
    }

    /// <summary>
    /// The French farewell is empty and the Chinese one lies past the end of a list of three, so
    /// both give the English text. The English only_french is empty in the default language itself,
    /// which leaves the key.
    /// </summary>
    [Theory]
    [InlineData("french", "greeting", "Bonjour")]
    [InlineData("french", "farewell", "Goodbye")]
    [InlineData("chinese", "farewell", "Goodbye")]
    [InlineData("english", "only_french", "only_french")]
    [InlineData("french", "no_such_key", "no_such_key")]
    public void Get_falls_back_to_the_default_language_and_then_to_the_key(string language, string key, string expected)
    {
        var localization = new LocalizationModule(LocalizationFixture.Asset());
        localization.Set(language);

        Assert.Equal(expected, localization.Get(key));
    }

    /// <summary>
    /// The result is the position in the asset's languages, or -1. Case matters, and the localized
    /// name does not count: English is one but matches no key.
    /// </summary>
    [Theory]
    [InlineData("english", 0)]
    [InlineData("chinese", 3)]
    [InlineData("chinesesimplified", 3)]
    [InlineData("chinesetraditional", 3)]
    [InlineData("English", -1)]
    [InlineData("klingon", -1)]
    public void Find_matches_a_key_or_an_alias_exactly(string name, int index)
    {
        Assert.Equal(index, LocalizationFixture.Asset().Find(name));
    }

    /// <summary>
    /// The current language is French, yet Bonjour comes back unchanged, because the search covers
    /// keys and the texts of the default language. A word without a match is returned as it is.
    /// </summary>
    [Theory]
    [InlineData("greeting", "greeting")]
    [InlineData("Hello", "greeting")]
    [InlineData("Bonjour", "Bonjour")]
    [InlineData("Hej", "Hej")]
    [InlineData("nothing like it", "nothing like it")]
    public void FindKey_knows_keys_and_default_language_texts_only(string word, string key)
    {
        var localization = new LocalizationModule(LocalizationFixture.Asset());
        localization.Set("french");

        Assert.Equal(key, localization.FindKey(word));
    }

    [Fact]
    public void Set_tells_each_subscriber_once_stores_the_choice_and_returns_the_language()
    {
        var localization = new LocalizationModule(LocalizationFixture.Asset());
        var calls = new List<string>();
        // Both subscriptions of this local function make equal delegates, so the second is ignored
        // and first is heard once.
        void First() => calls.Add("first");
        localization.OnLocalize += First;
        localization.OnLocalize += First;
        localization.OnLocalize += () => calls.Add("second");

        var language = localization.Set("danish");

        Assert.Equal("danish", language.key);
        Assert.Equal(["first", "second"], calls);
        Assert.Equal("danish", KeyValueStore.GetString(StoreKey, ""));
        Assert.Equal("Hej", localization.Get("greeting"));
    }

    [Fact]
    public void A_default_language_the_asset_lacks_makes_its_first_language_the_default()
    {
        var asset = LocalizationFixture.Asset();
        // With klingon missing from the asset, its first language, english, becomes the default;
        // welsh is missing too and so resolves to it.
        asset.defaultLanguage = "klingon";
        var localization = new LocalizationModule(asset);

        var language = localization.Set("welsh");

        Assert.Equal("english", language.key);
        Assert.Equal("Goodbye", localization.Get("farewell"));
    }

    [Fact]
    public void Subscriptions_made_and_dropped_on_several_threads_at_once_all_take_effect()
    {
        const int Threads = 8;
        const int PerThread = 1000;
        var localization = new LocalizationModule(LocalizationFixture.Asset());
        var heard = new int[1];
        // Holds the threads until all eight are ready, so that their subscriptions really overlap.
        using var start = new Barrier(Threads);

        var workers = Enumerable.Range(0, Threads).Select(_ => new Thread(() =>
        {
            // Created before the barrier, so that the threads contend over subscribing alone.
            var handlers = Enumerable.Range(0, PerThread).Select(_ => (Action)new Listener(heard).Hear).ToArray();
            start.SignalAndWait();
            foreach (var handler in handlers)
            {
                localization.OnLocalize += handler;
            }

            for (var i = 0; i < PerThread / 2; i++)
            {
                localization.OnLocalize -= handlers[i];
            }
        })).ToArray();
        foreach (var worker in workers)
        {
            worker.Start();
        }

        foreach (var worker in workers)
        {
            worker.Join();
        }

        // Raised after all threads are joined. 8 times 1000 handlers were added and 8 times 500
        // removed, so 4000 must hear it; a lost update would change the number.
        localization.Set("french");

        Assert.Equal(Threads * PerThread / 2, heard[0]);
    }

    /// <summary>A handler with a target of its own, so that no two subscriptions are the same handler.</summary>
    private sealed class Listener(int[] heard)
    {
        public void Hear() => Interlocked.Increment(ref heard[0]);
    }
}
