using System.Text;
using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;
using Engine.Storage;

namespace Orrery.Localization;

/// <summary>
/// Texts by key in the current language. The language is chosen once, at construction: the one stored from the last
/// run, else the system language, else the asset's default language; afterwards only <see cref="Set"/> changes it.
/// </summary>
public class Localization : ILocalization
{
    /// <summary>The store entry that holds the key of the language chosen last.</summary>
    public const string LanguageStoreKey = "application_localization_language";

    private static readonly Language NoLanguage = new();

    private readonly DataLocalization _data;
    private readonly int _defaultLanguage;
    private int _current;
    private Action? _onLocalize;

    /// <summary>Takes the registered <see cref="DataLocalization"/> from the container.</summary>
    public Localization()
        : this(FindRegisteredData())
    {
    }

    public Localization(DataLocalization data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
        var found = data.Find(data.defaultLanguage);
        _defaultLanguage = found == -1 ? 0 : found;
        var systemLanguage = LanguageName(AppServices.SystemLanguage);
        Choose(KeyValueStore.GetString(LanguageStoreKey, systemLanguage));
    }

    public virtual event Action? OnLocalize
    {
        add => HandlerList.Add(ref _onLocalize, value);
        remove => HandlerList.Remove(ref _onLocalize, value);
    }

    public virtual Type ServiceInterface => typeof(ILocalization);

    /// <summary>The text of <paramref name="key"/> in the current language, else in the default language, else the key itself.</summary>
    public virtual string Get(string key)
    {
        if (_data.GetTranslation(_current, key, out var translation) ||
            _data.GetTranslation(_defaultLanguage, key, out translation))
        {
            return translation;
        }

        return key;
    }

    public virtual bool Exists(string key) => _data.Exist(key);

    /// <summary>
    /// The key that <paramref name="translation"/> is, or whose default-language text it is;
    /// <paramref name="translation"/> itself when there is none. Only the default language is searched, so a label authored in it learns its key while a
    /// label already showing another language keeps its text.
    /// </summary>
    public virtual string FindKey(string translation)
    {
        foreach (var entry in _data.words)
        {
            if (string.Equals(entry.key, translation, StringComparison.Ordinal))
            {
                return translation;
            }

            if (_defaultLanguage < entry.translations.Length &&
                string.Equals(entry.translations[_defaultLanguage], translation, StringComparison.Ordinal))
            {
                return entry.key;
            }
        }

        return translation;
    }

    /// <summary>Switches to the language that <paramref name="lng"/> names (the default one when none does), tells
    /// the subscribers of <see cref="OnLocalize"/> and remembers the choice for the next run.</summary>
    public virtual Language Set(string lng) => Choose(lng);

    /// <summary>The lower-case English name the asset's languages are keyed by; a language the system cannot tell
    /// counts as English, and Faroese as Danish.</summary>
    private static string LanguageName(SystemLanguage language) => language switch
    {
        SystemLanguage.Unknown => "english",
        SystemLanguage.Faroese => "danish",
        _ => language.ToString().ToLowerInvariant(),
    };

    private static DataLocalization FindRegisteredData()
    {
        var data = Game.Get<DataLocalization>();
        if (data is null)
        {
            Game.Trace(LogLevel.Error, "Localization without a registered", nameof(DataLocalization));
            return new DataLocalization();
        }

        return data;
    }

    private Language Choose(string lng)
    {
        Game.Trace(LogLevel.Info, "Localization find language: " + lng);
        _current = _data.Find(lng);
        if (_current == -1)
        {
            Game.Trace(LogLevel.Warning, "Language [", lng, "] not found. Set default language");
            _current = _defaultLanguage;
        }

        // The choice is remembered even when the fonts cannot show it, so that it is shown once they can.
        var chosen = LanguageAt(_current);
        _current = Drawable(_current);
        var language = LanguageAt(_current);
        Game.Trace(LogLevel.Info, "Localization set language: " + language.key);
        _onLocalize.FireUnique();
        KeyValueStore.SetString(LanguageStoreKey, chosen.key);
        return language;
    }

    /// <summary>The language at <paramref name="index"/> when the fonts can draw its texts, else the default one
    /// (with the reason in the log): English is better than a screen of boxes. The fonts are told what is shown.</summary>
    private int Drawable(int index)
    {
        var texts = TextsOf(index);
        if (index != _defaultLanguage && TextFonts.FindProblem(texts) is { } problem)
        {
            // Said whatever the framework's log level: the player sees another language than the system's.
            Log.Warning(
                $"Language [{LanguageAt(index).key}] cannot be shown: {problem}; showing {LanguageAt(_defaultLanguage).key} instead");
            index = _defaultLanguage;
            texts = TextsOf(index);
        }

        TextFonts.Shown = texts;
        return index;
    }

    /// <summary>The language's tag and every character of its texts, each once.</summary>
    private ShownText TextsOf(int index)
    {
        var characters = new SortedSet<Rune>();
        foreach (var word in _data.words)
        {
            if (_data.GetTranslation(index, word.key, out var translation))
            {
                characters.UnionWith(translation.EnumerateRunes());
            }
        }

        var text = new StringBuilder();
        foreach (var character in characters)
        {
            text.Append(character.ToString());
        }

        return new ShownText(LanguageAt(index).iso, text.ToString());
    }

    private Language LanguageAt(int index) =>
        index >= 0 && index < _data.languages.Length ? _data.languages[index] : NoLanguage;
}
