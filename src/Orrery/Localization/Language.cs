namespace Orrery;

/// <summary>One language of the localization asset; it is chosen by its key or by any of its aliases.</summary>
[Serializable]
public sealed class Language
{
    /// <summary>The name requests are matched against, e.g. "english".</summary>
    public string key = string.Empty;

    /// <summary>The language's own name for itself, for display.</summary>
    public string localizedName = string.Empty;

    public string iso = string.Empty;

    /// <summary>Further names that select this language, e.g. "chinesesimplified" for "chinese".</summary>
    public string[] aliases = [];
}
