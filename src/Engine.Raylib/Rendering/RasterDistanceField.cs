using System.Buffers.Binary;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Distance-field glyphs made from glyphs rendered large as plain coverage, for fonts whose curves Raylib's own
/// distance fields leave out: it follows only quadratic curves, and the OpenType fonts of Chinese, Japanese and
/// Korean draw theirs as cubic ones. The fields match Raylib's own (the same padding, the same value on the edge
/// and per pixel of distance), so the same shader draws both.
/// </summary>
internal static class RasterDistanceField
{
    /// <summary>How many times larger the glyphs are rendered than their field: the edge is found to a quarter of a
    /// field's pixel.</summary>
    private const int Oversample = 4;

    // As Raylib makes its distance fields.
    private const int Padding = 4;
    private const float OnEdge = 128f;
    private const float PerPixel = 64f;

    /// <summary>The glyphs of <paramref name="codepoints"/> as distance fields at <paramref name="size"/>, in an
    /// array and images of Raylib's memory as its own loading makes them; null when the font cannot be read. The
    /// large glyphs are rendered one at a time and the work space is kept from one to the next, so that rendering
    /// large adds little to the memory the game holds at its peak.</summary>
    public static unsafe GlyphInfo* Render(FontFile file, int size, int* codepoints, int count)
    {
        // Raylib places glyphs below the line's top by the font's ascent at their size, rounded down; the large
        // glyphs' rounding is taken out and the field's put in, so that they stand where Raylib's own would.
        var ascent = AscentShare(file.Bytes);
        var largeAscent = (int)(ascent * size * Oversample);
        var fieldAscent = (int)(ascent * size);
        var glyphs = (GlyphInfo*)MemAlloc((uint)(count * sizeof(GlyphInfo)));
        var work = new FieldWork();
        for (var i = 0; i < count; i++)
        {
            var rendered = LoadFontData(file.Data, file.Length, size * Oversample, codepoints + i, 1, FontType.Default);
            if (rendered == null)
            {
                UnloadFontData(glyphs, i);
                return null;
            }

            var large = *rendered;
            large.OffsetY -= largeAscent;
            var (image, offsetX, offsetY) = FieldOf(large, work);
            UnloadFontData(rendered, 1);
            glyphs[i] = new GlyphInfo
            {
                Value = large.Value,
                OffsetX = offsetX,
                OffsetY = offsetY + fieldAscent,
                AdvanceX = (int)MathF.Round(large.AdvanceX / (float)Oversample),
                Image = image,
            };
        }

        return glyphs;
    }

    /// <summary>The ascent's share of the line height, from the font's horizontal header, as Raylib's reader scales
    /// glyphs (0 when the font has no such header, which the font check has refused already).</summary>
    private static float AscentShare(ReadOnlySpan<byte> font)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < tables; i++)
        {
            var record = font.Slice(12 + (i * 16), 16);
            if (BinaryPrimitives.ReadUInt32BigEndian(record) == 0x68686561) // "hhea"
            {
                var hhea = font[(int)BinaryPrimitives.ReadUInt32BigEndian(record[8..])..];
                float ascent = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
                float descent = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
                return ascent - descent > 0f ? ascent / (ascent - descent) : 0f;
            }
        }

        return 0f;
    }

    private static unsafe (Image Image, int OffsetX, int OffsetY) FieldOf(GlyphInfo large, FieldWork work)
    {
        var image = large.Image;
        var (left, width) = Span(large.OffsetX, image.Data == null ? 0 : image.Width);
        var (top, height) = Span(large.OffsetY, image.Data == null ? 0 : image.Height);
        var field = (byte*)MemAlloc((uint)(width * height));
        if (width > 0 && height > 0)
        {
            Fill(field, width, height, image, large.OffsetX - (left * Oversample), large.OffsetY - (top * Oversample), work);
        }

        var result = new Image
        {
            Data = field,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayscale,
        };
        return (result, left, top);
    }

    /// <summary>The field's first pixel and its width along one axis, for a large image that starts at
    /// <paramref name="offset"/> and is <paramref name="length"/> pixels long: whole field pixels around it, with
    /// the padding on both sides.</summary>
    private static (int First, int Length) Span(int offset, int length)
    {
        if (length == 0)
        {
            return (0, 0);
        }

        var first = (int)Math.Floor(offset / (double)Oversample) - Padding;
        var end = (int)Math.Ceiling((offset + length) / (double)Oversample) + Padding;
        return (first, end - first);
    }

    /// <summary>Each field pixel holds the mean signed distance to the edge (positive inside) over the large
    /// pixels it covers, in field pixels, scaled and centred as Raylib's fields are.</summary>
    private static unsafe void Fill(byte* field, int width, int height, Image large, int shiftX, int shiftY, FieldWork work)
    {
        var gridWidth = width * Oversample;
        var gridHeight = height * Oversample;
        work.Fit(gridWidth, gridHeight);
        var inside = work.Inside;
        Array.Clear(inside, 0, gridWidth * gridHeight);
        var pixels = (byte*)large.Data;
        for (var y = 0; y < large.Height; y++)
        {
            for (var x = 0; x < large.Width; x++)
            {
                inside[((y + shiftY) * gridWidth) + x + shiftX] = pixels[(y * large.Width) + x] >= 128;
            }
        }

        var toInside = work.ToInside;
        var toOutside = work.ToOutside;
        SquaredDistances(inside, gridWidth, gridHeight, towards: true, toInside, work);
        SquaredDistances(inside, gridWidth, gridHeight, towards: false, toOutside, work);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var sum = 0f;
                for (var dy = 0; dy < Oversample; dy++)
                {
                    for (var dx = 0; dx < Oversample; dx++)
                    {
                        var at = (((y * Oversample) + dy) * gridWidth) + (x * Oversample) + dx;
                        // The edge runs half a pixel from the centre of the last pixel on either side.
                        sum += inside[at] ? MathF.Sqrt(toOutside[at]) - 0.5f : 0.5f - MathF.Sqrt(toInside[at]);
                    }
                }

                var distance = sum / (Oversample * Oversample * Oversample);
                field[(y * width) + x] = (byte)Math.Clamp(OnEdge + (PerPixel * distance), 0f, 255f);
            }
        }
    }

    /// <summary>For every pixel, the squared distance to the nearest pixel inside the glyph (or outside it), by the
    /// exact two-pass transform: along the rows, then down the columns.</summary>
    private static void SquaredDistances(bool[] inside, int width, int height, bool towards, float[] distances, FieldWork work)
    {
        // Farther than any two pixels lie, and small enough that sums of it stay exact.
        var far = 4f * (width + height) * (width + height);
        for (var i = 0; i < width * height; i++)
        {
            distances[i] = inside[i] == towards ? 0f : far;
        }

        var (line, result, parabolas, bounds) = (work.Line, work.Result, work.Parabolas, work.Bounds);
        for (var y = 0; y < height; y++)
        {
            Array.Copy(distances, y * width, line, 0, width);
            Transform(line, width, result, parabolas, bounds);
            Array.Copy(result, 0, distances, y * width, width);
        }

        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                line[y] = distances[(y * width) + x];
            }

            Transform(line, height, result, parabolas, bounds);
            for (var y = 0; y < height; y++)
            {
                distances[(y * width) + x] = result[y];
            }
        }
    }

    /// <summary>The lower envelope of the parabolas rooted at each sample: the squared distance along one line.</summary>
    private static void Transform(float[] f, int n, float[] d, int[] v, float[] z)
    {
        var k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Intersection(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }

            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }

        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
            {
                k++;
            }

            d[q] = ((q - v[k]) * (q - v[k])) + f[v[k]];
        }
    }

    private static float Intersection(float[] f, int q, int p) =>
        ((f[q] + (q * q)) - (f[p] + (p * p))) / (2f * (q - p));

    /// <summary>The arrays one glyph's field is worked out in, grown as glyphs need and kept for the next.</summary>
    private sealed class FieldWork
    {
        public bool[] Inside { get; private set; } = [];

        public float[] ToInside { get; private set; } = [];

        public float[] ToOutside { get; private set; } = [];

        public float[] Line { get; private set; } = [];

        public float[] Result { get; private set; } = [];

        public int[] Parabolas { get; private set; } = [];

        public float[] Bounds { get; private set; } = [];

        public void Fit(int width, int height)
        {
            if (Inside.Length < width * height)
            {
                Inside = new bool[width * height];
                ToInside = new float[width * height];
                ToOutside = new float[width * height];
            }

            var longest = Math.Max(width, height);
            if (Line.Length < longest)
            {
                Line = new float[longest];
                Result = new float[longest];
                Parabolas = new int[longest];
                Bounds = new float[longest + 1];
            }
        }
    }
}
