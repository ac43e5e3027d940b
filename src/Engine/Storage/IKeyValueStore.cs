namespace Engine.Storage;

/// <summary>A persistent map of string keys to string values.</summary>
public interface IKeyValueStore
{
    /// <summary>The value stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    string GetString(string key, string defaultValue);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Makes the changes so far permanent.</summary>
    void Flush();

    /// <summary>Keeps a copy of what is stored, as it is, because the value under <paramref name="key"/> cannot be read
    /// and is about to be saved over. A store that keeps nothing between runs has nothing to keep.</summary>
    void KeepAside(string key)
    {
    }
}
