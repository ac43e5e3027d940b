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
    /// array and images of Raylib's memory as its own loading makes them; null when the font cannot be read.</summary>
    public static unsafe GlyphInfo* Render(FontFile file, int size, int* codepoints, int count)
    {
        var glyphs = LoadFontData(file.Data, file.Length, size * Oversample, codepoints, count, FontType.Default);
        if (glyphs == null)
        {
            return null;
        }

        // Raylib places glyphs below the line's top by the font's ascent at their size, rounded down; the large
        // glyphs' rounding is taken out and the field's put in, so that they stand where Raylib's own would.
        var ascent = AscentShare(file.Bytes);
        var largeAscent = (int)(ascent * size * Oversample);
        var fieldAscent = (int)(ascent * size);
        for (var i = 0; i < count; i++)
        {
            var large = glyphs[i];
            large.OffsetY -= largeAscent;
            var field = FieldOf(large);
            field.OffsetY += fieldAscent;
            UnloadImage(large.Image);
            glyphs[i].Image = field.Image;
            glyphs[i].OffsetX = field.OffsetX;
            glyphs[i].OffsetY = field.OffsetY;
            glyphs[i].AdvanceX = (int)MathF.Round(large.AdvanceX / (float)Oversample);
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

    private static unsafe (Image Image, int OffsetX, int OffsetY) FieldOf(GlyphInfo large)
    {
        var image = large.Image;
        var (left, width) = Span(large.OffsetX, image.Data == null ? 0 : image.Width);
        var (top, height) = Span(large.OffsetY, image.Data == null ? 0 : image.Height);
        var field = (byte*)MemAlloc((uint)(width * height));
        if (width > 0 && height > 0)
        {
            Fill(field, width, height, image, large.OffsetX - (left * Oversample), large.OffsetY - (top * Oversample));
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
    private static unsafe void Fill(byte* field, int width, int height, Image large, int shiftX, int shiftY)
    {
        var gridWidth = width * Oversample;
        var gridHeight = height * Oversample;
        var inside = new bool[gridWidth * gridHeight];
        var pixels = (byte*)large.Data;
        for (var y = 0; y < large.Height; y++)
        {
            for (var x = 0; x < large.Width; x++)
            {
                inside[((y + shiftY) * gridWidth) + x + shiftX] = pixels[(y * large.Width) + x] >= 128;
            }
        }

        var toInside = SquaredDistances(inside, gridWidth, gridHeight, towards: true);
        var toOutside = SquaredDistances(inside, gridWidth, gridHeight, towards: false);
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
    private static float[] SquaredDistances(bool[] inside, int width, int height, bool towards)
    {
        // Farther than any two pixels lie, and small enough that sums of it stay exact.
        var far = 4f * (width + height) * (width + height);
        var distances = new float[width * height];
        for (var i = 0; i < distances.Length; i++)
        {
            distances[i] = inside[i] == towards ? 0f : far;
        }

        var longest = Math.Max(width, height);
        var line = new float[longest];
        var result = new float[longest];
        var parabolas = new int[longest];
        var bounds = new float[longest + 1];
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

        return distances;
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
}
