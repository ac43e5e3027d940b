namespace Orrery;

/// <summary>Texts by key in the current language.</summary>
public interface ILocalization : IGameModule
{
    /// <summary>Raised when the language changes, so that shown texts are looked up again.</summary>
    event Action? OnLocalize;

    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    string Get(string key);

    bool Exists(string key);

    /// <summary>The key whose text in the current language is <paramref name="translation"/>.</summary>
    string FindKey(string translation);
}
