using System.Collections.Concurrent;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Font = Engine.Rendering.Font;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The renderer's fonts. A font is loaded once, from its file or else from the system's sans-serif font for the
/// language of the texts shown (<see cref="TextFonts.Shown"/>), with the characters those texts need; when that
/// changes, fonts are loaded again for it. Raylib's built-in font stands in when none loads. As the backend's
/// <see cref="IFontCoverage"/> it tells the game beforehand whether a language's texts can be drawn.
/// </summary>
internal sealed class RaylibFonts : IFontCoverage
{
    /// <summary>Where the graphics driver refuses the distance-field shader, glyphs of the regular font are rendered
    /// at this height and scaled: it sets the running text, which is drawn smaller.</summary>
    private const int RegularBaseSize = 48;

    /// <summary>The bold font sets titles and the large numbers, which stay sharp only from larger glyphs.</summary>
    private const int BoldBaseSize = 64;

    /// <summary>What the built-in font draws: plain Latin letters, digits and punctuation.</summary>
    private static readonly int[] BuiltInCharacters = Enumerable.Range(0x20, 0x7F - 0x20).ToArray();

    private readonly List<Font> _fonts = [];
    private readonly Dictionary<(FontFace Face, int Size), LoadedFont> _files = [];

    // Asking fontconfig takes a process; each answer is kept.
    private readonly ConcurrentDictionary<(bool Bold, string Language), FontFace?> _faces = new();
    private LoadedFont? _builtIn;
    private Shader? _distanceField;
    private bool _distanceFieldTried;
    private ShownText? _loadedFor;
    private int[] _codepoints = GlyphRanges.Codepoints(null);

    // The system's two fonts for the texts shown, rendered on workers once the first frame is drawn and the language
    // is known: rendering distance fields takes long enough that the main thread, which needs them only when the
    // first text is drawn, should not wait for it, and started any earlier they would take the processor from the
    // first frame.
    private Task<Dictionary<FontFace, PreparedGlyphs>>? _prepared;
    private int[]? _preparedCodepoints;

    /// <summary>The shader of distance-field fonts, once one is loaded.</summary>
    public Shader? DistanceField => _distanceField;

    /// <summary>The font drawing <paramref name="font"/> for the texts shown now.</summary>
    public LoadedFont Load(Font font)
    {
        var shown = TextFonts.Shown;
        if (!ReferenceEquals(shown, _loadedFor))
        {
            Follow(shown);
        }

        if (font.BackendHandle is LoadedFont known)
        {
            return known;
        }

        var face = font.FilePath is { } path ? new FontFace(path, 0) : Face(font.Bold, shown?.Language ?? "");
        var loaded = (face is null ? null : LoadFile(face, font.Bold ? BoldBaseSize : RegularBaseSize)) ?? BuiltIn();
        font.BackendHandle = loaded;
        _fonts.Add(font);
        return loaded;
    }

    /// <summary>Starts rendering the system's fonts for the texts shown, once they are known.</summary>
    public void EndFrame()
    {
        if (_prepared is null && TextFonts.Shown is { } shown)
        {
            StartPreparing(shown);
        }
    }

    /// <summary>Why the system's fonts for the language of <paramref name="text"/> cannot draw all its characters
    /// (the font in their place included when they cannot be loaded), or null when they can. Safe on any thread.</summary>
    public string? FindProblem(ShownText text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var wanted = Wanted(text);
        foreach (var bold in (ReadOnlySpan<bool>)[false, true])
        {
            var face = Face(bold, text.Language);
            using var file = face is null ? null : FontFile.Open(face, out _);
            if (file is null || FontFileCheck.FindProblem(file.Bytes) is not null)
            {
                if (Array.Exists(wanted, static codepoint => Array.BinarySearch(BuiltInCharacters, codepoint) < 0))
                {
                    return "no usable TrueType font is installed, and the built-in font draws only plain Latin letters";
                }

                continue;
            }

            var covered = CharacterMap.Covered(file.Bytes, wanted);
            if (covered.Length < wanted.Length)
            {
                var missing = wanted.Except(covered).ToArray();
                return $"no installed font has all its characters (the closest, '{face!.Name}', lacks {missing.Length}, " +
                    $"such as '{char.ConvertFromUtf32(missing[0])}')";
            }
        }

        return null;
    }

    /// <summary>Unloads every font and forgets them, before the window closes.</summary>
    public void Release()
    {
        Forget(keepCodepoints: null);
        if (_distanceField is { } shader)
        {
            UnloadShader(shader);
        }

        DiscardPrepared();
        _builtIn = null;
        _distanceField = null;
        _distanceFieldTried = false;
        _loadedFor = null;
    }

    /// <summary>The characters of a text the fonts must draw, each once, in ascending order.</summary>
    private static int[] Wanted(ShownText text)
    {
        var wanted = new SortedSet<int>();
        foreach (var character in text.Characters.EnumerateRunes())
        {
            if (!System.Text.Rune.IsControl(character))
            {
                wanted.Add(character.Value);
            }
        }

        return [.. wanted];
    }

    /// <summary>Loads the fonts again, when next drawn, for other texts; those loaded with the same characters are kept.</summary>
    private void Follow(ShownText? shown)
    {
        _loadedFor = shown;
        var codepoints = GlyphRanges.Codepoints(shown);
        if (!codepoints.AsSpan().SequenceEqual(_codepoints))
        {
            _codepoints = codepoints;
        }

        Forget(keepCodepoints: _codepoints);
    }

    /// <summary>Drops the fonts' handles, and unloads the files loaded with other characters than
    /// <paramref name="keepCodepoints"/> (all when null).</summary>
    private void Forget(int[]? keepCodepoints)
    {
        foreach (var font in _fonts)
        {
            font.BackendHandle = null;
        }

        _fonts.Clear();
        foreach (var (key, loaded) in _files.ToArray())
        {
            if (keepCodepoints is null || !ReferenceEquals(loaded.Codepoints, keepCodepoints))
            {
                UnloadFont(loaded.Native);
                _files.Remove(key);
            }
        }
    }

    private FontFace? Face(bool bold, string language) =>
        _faces.GetOrAdd((bold, language), static key => SystemFonts.Find(key.Bold, key.Language));

    private unsafe LoadedFont? LoadFile(FontFace face, int baseSize)
    {
        if (_files.TryGetValue((face, baseSize), out var loaded))
        {
            return loaded;
        }

        using var file = FontFile.Open(face, out var unreadable);
        if (file is null)
        {
            Log.Warning($"The font '{face.Path}' cannot be read ({unreadable}); using another");
            return null;
        }

        if (FontFileCheck.FindProblem(file.Bytes) is { } problem)
        {
            Log.Warning($"The font '{face.Path}' is damaged ({problem}); using another");
            return null;
        }

        // Only the characters the font has: asked for others, Raylib would fill the atlas with empty boxes.
        var codepoints = CharacterMap.Covered(file.Bytes, _codepoints);
        var distanceField = DistanceFieldShader() is not null;
        Raylib_cs.Font native = default;
        if (codepoints.Length == 0)
        {
            Log.Warning($"The font '{face.Path}' has none of the characters shown; using another");
            return null;
        }

        if (!distanceField)
        {
            // Raylib tells fonts by their file's extension; a face of a collection, once selected, reads as one.
            fixed (byte* type = ".ttf\0"u8)
            fixed (int* wanted = codepoints)
            {
                native = LoadFontFromMemory((sbyte*)type, file.Data, file.Length, baseSize, wanted, codepoints.Length);
            }
        }
        else if ((TakePrepared(face) ?? DistanceFieldGlyphs.Prepare(file, codepoints)) is { } prepared)
        {
            native = DistanceFieldGlyphs.Upload(prepared);
        }

        if (!IsFontValid(native) || native.GlyphCount == 0)
        {
            Log.Warning($"The font '{face.Path}' cannot be loaded; using another");
            return null;
        }

        SetTextureFilter(native.Texture, TextureFilter.Bilinear);
        DistanceFieldGlyphs.ReleaseGlyphImages(native.Glyphs, native.GlyphCount);
        Log.Info($"The font '{face.Name}' is loaded with {codepoints.Length} characters, {native.Texture.Width} x {native.Texture.Height} pixels");
        loaded = new LoadedFont(native, face.Name, codepoints, _codepoints, isBuiltIn: false, distanceField);
        _files.Add((face, baseSize), loaded);
        return loaded;
    }

    /// <summary>The glyphs the worker prepared from <paramref name="face"/> for the characters wanted now, taken so
    /// that they are used once; null when it prepared none such.</summary>
    private PreparedGlyphs? TakePrepared(FontFace face)
    {
        if (_prepared is null)
        {
            StartPreparing(_loadedFor);
        }

        if (!ReferenceEquals(_preparedCodepoints, _codepoints))
        {
            return null;
        }

        var prepared = _prepared!.GetAwaiter().GetResult();
        return prepared.Remove(face, out var glyphs) ? glyphs : null;
    }

    private void StartPreparing(ShownText? shown)
    {
        if (!ReferenceEquals(shown, _loadedFor))
        {
            Follow(shown);
        }

        var codepoints = _codepoints;
        var language = shown?.Language ?? "";
        _preparedCodepoints = codepoints;
        _prepared = Task.Run(() => Prepare(codepoints, language));
    }

    /// <summary>Reads, checks and renders the system's regular and bold fonts for the language; what cannot be read
    /// or is damaged is left out, to be reported when it is loaded.</summary>
    private Dictionary<FontFace, PreparedGlyphs> Prepare(int[] codepoints, string language)
    {
        var prepared = new Dictionary<FontFace, PreparedGlyphs>();
        foreach (var bold in (ReadOnlySpan<bool>)[false, true])
        {
            try
            {
                if (Face(bold, language) is not { } face || prepared.ContainsKey(face))
                {
                    continue;
                }

                using var file = FontFile.Open(face, out _);
                if (file is not null && FontFileCheck.FindProblem(file.Bytes) is null &&
                    CharacterMap.Covered(file.Bytes, codepoints) is { Length: > 0 } covered &&
                    DistanceFieldGlyphs.Prepare(file, covered) is { } glyphs)
                {
                    prepared.Add(face, glyphs);
                }
            }
            catch (Exception)
            {
                // Work done ahead: whatever fails here is done again when the font is loaded, and reported there.
            }
        }

        return prepared;
    }

    private void DiscardPrepared()
    {
        var unused = _prepared?.GetAwaiter().GetResult() ?? [];
        foreach (var glyphs in unused.Values)
        {
            DistanceFieldGlyphs.Discard(glyphs);
        }

        unused.Clear();
        _prepared = null;
        _preparedCodepoints = null;
    }

    /// <summary>The distance-field shader, made on first need; null once the driver has refused it.</summary>
    private Shader? DistanceFieldShader()
    {
        if (!_distanceFieldTried)
        {
            _distanceFieldTried = true;
            _distanceField = DistanceFieldGlyphs.LoadShader();
            if (_distanceField is null)
            {
                Log.Warning("Text cannot be drawn from distance fields here; fonts are rendered at fixed sizes instead");
            }
        }

        return _distanceField;
    }

    private LoadedFont BuiltIn()
    {
        if (_builtIn is null)
        {
            Log.Warning("No TrueType font found; text uses the built-in font, which shows English letters only");
            _builtIn = new LoadedFont(GetFontDefault(), "built-in", BuiltInCharacters, BuiltInCharacters, isBuiltIn: true);
        }

        return _builtIn;
    }
}
