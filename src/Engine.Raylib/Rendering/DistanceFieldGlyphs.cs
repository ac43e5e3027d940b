using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Fonts whose atlas holds, for every pixel, how far it lies from the glyph's edge (half way on it) rather than how
/// much of it the glyph covers, and the shader that turns that distance into an edge one screen pixel soft. Text is
/// then sharp at every size it is drawn, from small captions to the large numbers on a full-screen display, from
/// glyphs rendered once at a modest size: a smaller atlas than covering glyphs large enough for the largest text.
/// </summary>
internal static class DistanceFieldGlyphs
{
    /// <summary>The height glyphs are rendered at: enough for the shape of a glyph's corners at any size.</summary>
    public const int BaseSize = 40;

    /// <summary>Pixels around each glyph in the atlas, so that a glyph drawn at a fraction of a pixel samples none of
    /// its neighbours.</summary>
    private const int AtlasPadding = 2;

    /// <summary>Glyphs rendered by one worker at a time.</summary>
    private const int GlyphsAPart = 64;

    // The default vertex shader hands over the texture coordinate and the tint. The distance is the atlas's one channel;
    // its change over one screen pixel sets how wide the soft edge is, so that the edge stays one pixel wide however
    // large or small the text is drawn.
    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float distance = texture(texture0, fragTexCoord).r;
            float edge = max(fwidth(distance) * 0.5, 0.001);
            float coverage = smoothstep(0.5 - edge, 0.5 + edge, distance);
            finalColor = vec4(fragColor.rgb * colDiffuse.rgb, fragColor.a * colDiffuse.a * coverage);
        }
        """;

    /// <summary>The shader that draws such fonts, or null (logged by Raylib) when the graphics driver refuses it.</summary>
    public static unsafe Shader? LoadShader()
    {
        var source = System.Text.Encoding.UTF8.GetBytes(FragmentShader + "\0");
        fixed (byte* fragment = source)
        {
            var shader = LoadShaderFromMemory(null, (sbyte*)fragment);
            return IsShaderValid(shader) ? shader : null;
        }
    }

    /// <summary>Renders the glyphs of the font <paramref name="file"/> (already checked) and packs them into an
    /// atlas image, without touching the graphics card, so that workers can do it: rendering a distance field takes
    /// a while for each glyph, so the glyphs are rendered in parts side by side. Null when the font has no glyphs.</summary>
    public static unsafe PreparedGlyphs? Prepare(FontFile file, int[] codepoints)
    {
        var parts = (codepoints.Length + GlyphsAPart - 1) / GlyphsAPart;
        var rendered = new nint[parts];
        int Length(int part) => Math.Min(GlyphsAPart, codepoints.Length - (part * GlyphsAPart));
        Parallel.For(0, parts, part =>
        {
            fixed (int* wanted = &codepoints[part * GlyphsAPart])
            {
                rendered[part] = file.HasCubicOutlines
                    ? (nint)RasterDistanceField.Render(file, BaseSize, wanted, Length(part))
                    : (nint)LoadFontData(file.Data, file.Length, BaseSize, wanted, Length(part), FontType.Sdf);
            }
        });

        if (Array.IndexOf(rendered, 0) >= 0)
        {
            for (var part = 0; part < parts; part++)
            {
                if (rendered[part] != 0)
                {
                    UnloadFontData((GlyphInfo*)rendered[part], Length(part));
                }
            }

            return null;
        }

        // One array for the font, in Raylib's memory, as the font frees it; the glyphs' images move into it.
        var glyphs = (GlyphInfo*)MemAlloc((uint)(codepoints.Length * sizeof(GlyphInfo)));
        for (var part = 0; part < parts; part++)
        {
            new ReadOnlySpan<GlyphInfo>((void*)rendered[part], Length(part)).CopyTo(new Span<GlyphInfo>(glyphs + (part * GlyphsAPart), Length(part)));
            MemFree((void*)rendered[part]);
        }

        Rectangle* places = null;
        var atlas = DistancesOnly(GenImageFontAtlas(glyphs, &places, codepoints.Length, BaseSize, AtlasPadding, 0));
        ReleaseGlyphImages(glyphs, codepoints.Length);
        return new PreparedGlyphs(glyphs, places, atlas, codepoints.Length);
    }

    /// <summary>The font of prepared glyphs, its atlas sent to the graphics card; the glyphs now belong to it.</summary>
    public static unsafe Raylib_cs.Font Upload(PreparedGlyphs prepared)
    {
        var font = new Raylib_cs.Font
        {
            BaseSize = BaseSize,
            GlyphCount = prepared.Count,
            GlyphPadding = AtlasPadding,
            Texture = LoadTextureFromImage(prepared.Atlas),
            Recs = prepared.Places,
            Glyphs = prepared.Glyphs,
        };
        UnloadImage(prepared.Atlas);
        return font;
    }

    /// <summary>Raylib packs the atlas as white with the distance as its alpha: the distance alone is half the memory,
    /// on the card and in the atlas waiting for it.</summary>
    private static unsafe Image DistancesOnly(Image packed)
    {
        var count = packed.Width * packed.Height;
        var whiteAndDistance = (byte*)packed.Data;
        var distances = (byte*)MemAlloc((uint)count);
        for (var i = 0; i < count; i++)
        {
            distances[i] = whiteAndDistance[(2 * i) + 1];
        }

        var atlas = new Image
        {
            Data = distances,
            Width = packed.Width,
            Height = packed.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayscale,
        };
        UnloadImage(packed);
        return atlas;
    }

    /// <summary>Once the atlas holds them, frees the glyphs' own images, which raylib keeps beside it for drawing text
    /// into images, which the game never does: some 2 MB a font. Freeing the glyphs later skips the images they lack.</summary>
    public static unsafe void ReleaseGlyphImages(GlyphInfo* glyphs, int count)
    {
        for (var i = 0; i < count; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
    }

    /// <summary>Frees prepared glyphs that were never made into a font.</summary>
    public static unsafe void Discard(PreparedGlyphs prepared)
    {
        UnloadFontData(prepared.Glyphs, prepared.Count);
        MemFree(prepared.Places);
        UnloadImage(prepared.Atlas);
    }
}
