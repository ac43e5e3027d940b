/*
 * Forwards string reads, writes and deletes to one replaceable store held in a static field, so
 * callers share it without passing it around.
 */
namespace Engine.Storage;

/// <summary>The process-wide store; the host installs a file-backed one at start.</summary>
public static class KeyValueStore
{
    private static IKeyValueStore _current = new MemoryKeyValueStore();

    public static IKeyValueStore Current
    {
        get => _current;
        // Only the reference is swapped: values in the earlier store are neither copied nor
        // flushed, so install a store before writing.
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static string GetString(string key, string defaultValue) => _current.GetString(key, defaultValue);

    public static void SetString(string key, string value) => _current.SetString(key, value);

    public static bool HasKey(string key) => _current.HasKey(key);

    public static void DeleteKey(string key) => _current.DeleteKey(key);

    public static void Flush() => _current.Flush();

    public static void KeepAside(string key) => _current.KeepAside(key);
}
