namespace Engine.Raylib.Rendering;

/// <summary>A font as Raylib holds it, kept in <see cref="Engine.Rendering.Font.BackendHandle"/>, with the characters
/// its atlas holds.</summary>
internal sealed class LoadedFont(Raylib_cs.Font native, string name, int[] drawn, int[] requested, bool isBuiltIn, bool isDistanceField = false)
{
    private readonly HashSet<int> _reported = [];

    public Raylib_cs.Font Native { get; } = native;

    /// <summary>The font's file (and face), for the log.</summary>
    public string Name { get; } = name;

    /// <summary>The characters asked for when it was loaded (of which <see cref="Draws"/> tells those it has).</summary>
    public int[] Codepoints { get; } = requested;

    /// <summary>Drawn through the distance-field shader.</summary>
    public bool IsDistanceField { get; } = isDistanceField;

    /// <summary>Characters drawn with this font that its atlas lacks (Raylib draws '?' for them), each counted once.</summary>
    public int MissingCount => _reported.Count;

    /// <summary>Raylib's built-in bitmap font has no spacing of its own and needs some between letters.</summary>
    public float Spacing(float size) => isBuiltIn ? size / 10f : 0f;

    /// <summary>Whether the atlas holds a glyph for <paramref name="codepoint"/>.</summary>
    public bool Draws(int codepoint) => Array.BinarySearch(drawn, codepoint) >= 0;

    /// <summary>Counts, and tells the log, the first time a character of <paramref name="text"/> is missing: what was
    /// drawn then shows a '?' where a letter belongs. Nothing is allocated while every character is found.</summary>
    public void NoteMissing(ReadOnlySpan<char> text)
    {
        foreach (var character in text.EnumerateRunes())
        {
            if (!System.Text.Rune.IsControl(character) && !Draws(character.Value) && _reported.Add(character.Value))
            {
                Engine.Logging.Log.Warning($"The font '{Name}' has no glyph for '{character}' (U+{character.Value:X4}); it is drawn as '?'");
            }
        }
    }
}
