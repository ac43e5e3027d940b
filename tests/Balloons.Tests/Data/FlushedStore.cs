using System.Text.Json;
using Engine.Storage;

namespace Balloons.Tests.Data;

/// <summary>An in-memory store that keeps what was last flushed apart, as a file on disk would, and counts the flushes.</summary>
internal sealed class FlushedStore : IKeyValueStore
{
    private readonly Dictionary<string, string> _live = new(StringComparer.Ordinal);
    private Dictionary<string, string> _disk = new(StringComparer.Ordinal);

    public int Flushes { get; private set; }

    /// <summary>The number <paramref name="field"/> of the record last flushed under <paramref name="key"/>; null when
    /// none was.</summary>
    public float? Saved(string key, string field)
    {
        if (!_disk.TryGetValue(key, out var json))
        {
            return null;
        }

        using var document = JsonDocument.Parse(json);
        return document.RootElement.GetProperty(field).GetSingle();
    }

    public string GetString(string key, string defaultValue) => _live.GetValueOrDefault(key, defaultValue);

    public void SetString(string key, string value) => _live[key] = value;

    public bool HasKey(string key) => _live.ContainsKey(key);

    public void DeleteKey(string key) => _live.Remove(key);

    public void Flush()
    {
        Flushes++;
        _disk = new Dictionary<string, string>(_live, StringComparer.Ordinal);
    }
}
