using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Engine.Mathematics.Color;
using Font = Engine.Rendering.Font;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Draws through Raylib. Textures go to the graphics card the first time they are drawn, and their pixels are then
/// released (unless <see cref="KeepsPixels"/>): the card holds each picture, and a second copy in memory would only
/// double the game's largest holding. Fonts are loaded once, from their file or else from the system's sans-serif font,
/// and Raylib's built-in font stands in when neither loads.
/// </summary>
public sealed class RaylibRenderer : IRenderer
{
    /// <summary>Where the graphics driver refuses the distance-field shader, glyphs of the regular font are rendered
    /// at this height and scaled: it sets the running text, which is drawn smaller. Every glyph of the game's scripts
    /// at this height fits an atlas of 2048 by 1024 pixels, 4 MB; at <see cref="BoldBaseSize"/> the atlas doubles.</summary>
    private const int RegularBaseSize = 48;

    /// <summary>The bold font sets titles and the large numbers, which stay sharp only from larger glyphs.</summary>
    private const int BoldBaseSize = 64;

    /// <summary>How many bytes of released pixels are let go before they are collected.</summary>
    private const long CollectAfterReleasedBytes = 8L << 20;

    private readonly List<Texture> _uploaded = [];
    private readonly List<Font> _fonts = [];
    private readonly Dictionary<(string Path, int Size), LoadedFont> _fontFiles = [];
    private readonly List<Rect> _clips = new(8);
    private readonly Utf8Cache _texts = new();
    private bool _clearPending;
    private long _releasedBytes;
    private LoadedFont? _builtIn;
    private readonly int[] _codepoints = GlyphRanges.Codepoints();
    private Shader? _distanceField;
    private bool _distanceFieldTried;

    // The system's two fonts, rendered on workers from the end of the first frame: rendering distance fields takes
    // long enough that the main thread, which needs them only when the first text is drawn, should not wait for it,
    // and started any earlier they would take the processor from the first frame.
    private Task<Dictionary<string, PreparedGlyphs>>? _systemFonts;

    /// <summary>Textures keep their pixels after they go to the card, and are sent again after each
    /// <see cref="Texture.Upload"/>: for tools that read the pixels after the game has drawn them.</summary>
    public bool KeepsPixels { get; set; }

    /// <summary>The screen being drawn, set at the start of every frame.</summary>
    internal ScreenSpace Space { get; private set; } = new(0, 0, Vector2.One);

    public void DrawTexture(Texture texture, Rect source, Rect destination, Vector2 pivot, float rotationDegrees, Color tint, bool flipX, bool flipY)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ClearIfPending();
        var native = Prepare(texture);
        var region = new Rectangle(source.X, source.Y, flipX ? -source.Width : source.Width, flipY ? -source.Height : source.Height);
        var (placed, origin) = Space.PivotedToRaylib(destination, pivot);
        DrawTexturePro(native, region, placed, origin, ScreenSpace.RotationToRaylib(rotationDegrees), ToRaylib(tint));
    }

    /// <summary>A first fill over the whole screen in a solid colour is the frame's background: clearing to it is far
    /// cheaper than covering every pixel twice.</summary>
    public void FillRectangle(Rect destination, Color color)
    {
        if (_clearPending && color.A >= 1f && CoversScreen(destination))
        {
            _clearPending = false;
            ClearBackground(ToRaylib(color));
            return;
        }

        ClearIfPending();
        DrawRectangleRec(Space.RectangleToRaylib(destination), ToRaylib(color));
    }

    public void FillGradient(Rect destination, Color bottom, Color top)
    {
        ClearIfPending();
        // Whole pixels, as the gradient call takes them; a band's edges round alike from both sides, leaving no seam.
        var area = Space.RectangleToRaylib(destination);
        var left = (int)MathF.Round(area.X);
        var upper = (int)MathF.Round(area.Y);
        var width = (int)MathF.Round(area.X + area.Width) - left;
        var height = (int)MathF.Round(area.Y + area.Height) - upper;
        // An opaque fill need not read what lies under it: unblended, a software renderer writes the pixels straight.
        var opaque = bottom.A >= 1f && top.A >= 1f;
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }

        DrawRectangleGradientV(left, upper, width, height, ToRaylib(top), ToRaylib(bottom));
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    public unsafe void DrawText(Font font, string text, Vector2 position, float size, Color color)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(text);
        ClearIfPending();
        var loaded = Load(font);
        var topLeft = new Vector2(position.X, Space.Height - (position.Y + size));
        if (loaded.IsDistanceField)
        {
            BeginShaderMode(_distanceField!.Value);
        }

        fixed (byte* utf8 = _texts.Get(text))
        {
            DrawTextEx(loaded.Native, (sbyte*)utf8, topLeft, size, loaded.Spacing(size), ToRaylib(color));
        }

        if (loaded.IsDistanceField)
        {
            EndShaderMode();
        }
    }

    public unsafe Vector2 MeasureText(Font font, string text, float size)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(text);
        var loaded = Load(font);
        fixed (byte* utf8 = _texts.Get(text))
        {
            return MeasureTextEx(loaded.Native, (sbyte*)utf8, size, loaded.Spacing(size));
        }
    }

    /// <summary>Clips nest: an inner area is cut down to the one around it.</summary>
    public void BeginClip(Rect area)
    {
        // A clear inside the clip would clear only the clipped area.
        ClearIfPending();
        if (_clips.Count > 0)
        {
            area = Intersect(_clips[^1], area);
        }

        _clips.Add(area);
        ApplyClip(area);
    }

    public void EndClip()
    {
        if (_clips.Count == 0)
        {
            return;
        }

        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0)
        {
            ApplyClip(_clips[^1]);
        }
        else
        {
            EndScissorMode();
        }
    }

    /// <summary>Starts a frame; the screen is cleared by the first drawing, or to black if nothing is drawn.</summary>
    internal void BeginFrame(ScreenSpace space)
    {
        Space = space;
        _clearPending = true;
    }

    /// <summary>Clears a frame that drew nothing and ends a clip left open by a pass that failed, so the next frame
    /// starts unclipped.</summary>
    internal void EndFrame()
    {
        _systemFonts ??= StartPreparingSystemFonts();
        ClearIfPending();
        if (_clips.Count > 0)
        {
            _clips.Clear();
            EndScissorMode();
        }
    }

    /// <summary>Releases every texture and font on the card and forgets them, before the window closes.</summary>
    internal void Release()
    {
        foreach (var texture in _uploaded)
        {
            if (texture.BackendHandle is GpuTexture gpu)
            {
                UnloadTexture(gpu.Native);
            }

            texture.BackendHandle = null;
        }

        foreach (var font in _fonts)
        {
            font.BackendHandle = null;
        }

        foreach (var loaded in _fontFiles.Values)
        {
            UnloadFont(loaded.Native);
        }

        if (_distanceField is { } shader)
        {
            UnloadShader(shader);
        }

        var unused = _systemFonts?.GetAwaiter().GetResult() ?? [];
        foreach (var glyphs in unused.Values)
        {
            DistanceFieldGlyphs.Discard(glyphs);
        }

        unused.Clear();

        _uploaded.Clear();
        _fonts.Clear();
        _fontFiles.Clear();
        _builtIn = null;
        _distanceField = null;
        _distanceFieldTried = false;
    }

    internal static Raylib_cs.Color ToRaylib(Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) => (byte)((Math.Clamp(channel, 0f, 1f) * 255f) + 0.5f);

    private static Rect Intersect(Rect a, Rect b)
    {
        var left = MathF.Max(a.X, b.X);
        var bottom = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.XMax, b.XMax);
        var top = MathF.Min(a.YMax, b.YMax);
        return new Rect(left, bottom, MathF.Max(0f, right - left), MathF.Max(0f, top - bottom));
    }

    private void ClearIfPending()
    {
        if (_clearPending)
        {
            _clearPending = false;
            ClearBackground(Raylib_cs.Color.Black);
        }
    }

    private bool CoversScreen(Rect area) =>
        _clips.Count == 0 && area.X <= 0f && area.Y <= 0f && area.XMax >= Space.Width && area.YMax >= Space.Height;

    private void ApplyClip(Rect area)
    {
        var (x, y, width, height) = Space.ClipToRaylib(area);
        BeginScissorMode(x, y, width, height);
    }

    private Texture2D Prepare(Texture texture)
    {
        if (texture.BackendHandle is GpuTexture gpu)
        {
            if (gpu.Version != texture.Version)
            {
                SendPixels(texture, gpu.Native);
                gpu.Version = texture.Version;
            }

            return gpu.Native;
        }

        var created = CreateOnCard(texture);
        texture.BackendHandle = new GpuTexture(created, texture.Version);
        _uploaded.Add(texture);
        if (!KeepsPixels)
        {
            _releasedBytes += texture.Width * texture.Height * 4L;
            texture.ReleasePixels();
            // Released pixels leave the process only when the collector runs, and once play is under way nothing
            // makes it run; collecting every few megabytes while new pictures go to the card keeps the two copies
            // from adding up (a few milliseconds each, only in the frames that first draw new pictures).
            if (_releasedBytes >= CollectAfterReleasedBytes)
            {
                _releasedBytes = 0;
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            }
        }

        return created;
    }

    private static unsafe Texture2D CreateOnCard(Texture texture)
    {
        fixed (byte* pixels = texture.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var native = LoadTextureFromImage(image);
            SetTextureFilter(native, TextureFilter.Bilinear);

            // Repeating would blend the opposite edge into a scaled sprite's border.
            SetTextureWrap(native, TextureWrap.Clamp);
            return native;
        }
    }

    private static unsafe void SendPixels(Texture texture, Texture2D native)
    {
        fixed (byte* pixels = texture.Rgba)
        {
            UpdateTexture(native, pixels);
        }
    }

    private LoadedFont Load(Font font)
    {
        if (font.BackendHandle is LoadedFont known)
        {
            return known;
        }

        var path = font.FilePath ?? SystemFonts.Find(font.Bold);
        var loaded = (path is null ? null : LoadFile(path, font.Bold ? BoldBaseSize : RegularBaseSize)) ?? BuiltIn();
        font.BackendHandle = loaded;
        _fonts.Add(font);
        return loaded;
    }

    private LoadedFont? LoadFile(string path, int baseSize)
    {
        if (_fontFiles.TryGetValue((path, baseSize), out var loaded))
        {
            return loaded;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The font '{path}' cannot be read ({exception.Message}); using another");
            return null;
        }

        if (FontFileCheck.FindProblem(bytes) is { } problem)
        {
            Log.Warning($"The font '{path}' is damaged ({problem}); using another");
            return null;
        }

        // Loaded from the bytes checked, so the file cannot change between the check and the reading.
        var codepoints = _codepoints;
        var distanceField = DistanceFieldShader() is not null;
        Raylib_cs.Font native = default;
        if (!distanceField)
        {
            native = LoadFontFromMemory(Path.GetExtension(path), bytes, baseSize, codepoints, codepoints.Length);
        }
        else if ((TakePrepared(path) ?? DistanceFieldGlyphs.Prepare(bytes, codepoints)) is { } prepared)
        {
            native = DistanceFieldGlyphs.Upload(prepared);
        }
        if (!IsFontValid(native) || native.GlyphCount == 0)
        {
            Log.Warning($"The font '{path}' cannot be loaded; using another");
            return null;
        }

        SetTextureFilter(native.Texture, TextureFilter.Bilinear);
        ReleaseGlyphImages(native);
        loaded = new LoadedFont(native, isBuiltIn: false, distanceField);
        _fontFiles.Add((path, baseSize), loaded);
        return loaded;
    }

    /// <summary>Raylib keeps a copy of every glyph's pixels beside the atlas, for drawing text into images, which
    /// the game never does: some 2 MB a font. Unloading the font later skips the glyphs that have none.</summary>
    private static unsafe void ReleaseGlyphImages(Raylib_cs.Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    /// <summary>The glyphs the worker prepared from the font file at <paramref name="path"/>, taken so that they are
    /// used once; null when it prepared none from that file.</summary>
    private PreparedGlyphs? TakePrepared(string path)
    {
        _systemFonts ??= StartPreparingSystemFonts();
        var prepared = _systemFonts.GetAwaiter().GetResult();
        return prepared.Remove(path, out var glyphs) ? glyphs : null;
    }

    private Task<Dictionary<string, PreparedGlyphs>> StartPreparingSystemFonts()
    {
        var codepoints = _codepoints;
        return Task.Run(() => PrepareSystemFonts(codepoints));
    }

    /// <summary>Reads, checks and renders the system's regular and bold fonts; what cannot be read or is damaged is
    /// left out, to be reported when it is loaded.</summary>
    private static Dictionary<string, PreparedGlyphs> PrepareSystemFonts(int[] codepoints)
    {
        var prepared = new Dictionary<string, PreparedGlyphs>(StringComparer.Ordinal);
        foreach (var bold in (ReadOnlySpan<bool>)[false, true])
        {
            try
            {
                if (SystemFonts.Find(bold) is { } path && !prepared.ContainsKey(path) &&
                    File.ReadAllBytes(path) is var bytes && FontFileCheck.FindProblem(bytes) is null &&
                    DistanceFieldGlyphs.Prepare(bytes, codepoints) is { } glyphs)
                {
                    prepared.Add(path, glyphs);
                }
            }
            catch (Exception)
            {
                // Work done ahead: whatever fails here is done again when the font is loaded, and reported there.
            }
        }

        return prepared;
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
            _builtIn = new LoadedFont(GetFontDefault(), isBuiltIn: true);
        }

        return _builtIn;
    }
}
