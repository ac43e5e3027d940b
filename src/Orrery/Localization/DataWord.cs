namespace Orrery.Localization;

/// <summary>A text key with one translation per language of the asset, in the asset's language order.</summary>
[Serializable]
public sealed class DataWord
{
    public string key = string.Empty;

    /// <summary>Indexed like the asset's languages; an entry may be missing (a shorter array) or empty.</summary>
    public string[] translations = [];
}
