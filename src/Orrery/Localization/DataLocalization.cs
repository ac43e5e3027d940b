namespace Orrery.Localization;

/// <summary>The languages and every text key with its translations; registering it creates the <see cref="Localization"/> module.</summary>
public sealed class DataLocalization : DataModule<Localization>
{
    /// <summary>The language used when a requested one is missing, and for missing translations.</summary>
    public string defaultLanguage = "english";

    /// <summary>A language is identified by its index here.</summary>
    public Language[] languages = [];

    public DataWord[] words = [];

    /// <summary>True with the translation when <paramref name="key"/> has a non-empty one at index <paramref name="lng"/>.</summary>
    public bool GetTranslation(int lng, string key, out string translation)
    {
        var word = GetWord(key);
        if (word is not null && lng >= 0 && lng < word.translations.Length && !string.IsNullOrEmpty(word.translations[lng]))
        {
            translation = word.translations[lng];
            return true;
        }

        translation = string.Empty;
        return false;
    }

    /// <summary>The first entry of <see cref="words"/> with this key, or null.</summary>
    public DataWord? GetWord(string key)
    {
        foreach (var word in words)
        {
            if (string.Equals(word.key, key, StringComparison.Ordinal))
            {
                return word;
            }
        }

        return null;
    }

    /// <summary>The index of the first language whose key or one of whose aliases is <paramref name="lng"/>; -1 when none is.</summary>
    public int Find(string lng)
    {
        for (var i = 0; i < languages.Length; i++)
        {
            var language = languages[i];
            if (string.Equals(language.key, lng, StringComparison.Ordinal) || Array.IndexOf(language.aliases, lng) >= 0)
            {
                return i;
            }
        }

        return -1;
    }

    public bool Exist(string key) => GetWord(key) is not null;
}
