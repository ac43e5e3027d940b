using System.Text;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Zero-terminated UTF-8 copies of the texts drawn, so that a label drawn every frame is encoded once. Texts that
/// change every frame (a counter) fill the cache, which then starts over.
/// </summary>
internal sealed class Utf8Cache
{
    public const int MaxEntries = 512;

    private readonly Dictionary<string, byte[]> _encoded = new(StringComparer.Ordinal);

    public int Count => _encoded.Count;

    public byte[] Get(string text)
    {
        if (_encoded.TryGetValue(text, out var bytes))
        {
            return bytes;
        }

        if (_encoded.Count >= MaxEntries)
        {
            _encoded.Clear();
        }

        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _encoded.Add(text, bytes);
        return bytes;
    }
}
