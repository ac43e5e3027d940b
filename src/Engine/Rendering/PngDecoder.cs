using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Reads non-interlaced PNG images: grey, grey with alpha, RGB, RGBA and palette, at the bit depths the format
/// allows for each (16-bit samples keep their high byte), with tRNS transparency. Checksums are not verified.
/// </summary>
internal static class PngDecoder
{
    private const int MaxSide = 16384;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Decodes <paramref name="file"/>; on failure returns null with the reason in <paramref name="error"/>.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> file, string name, out string error)
    {
        if (!file.StartsWith(Signature))
        {
            error = "not a PNG file";
            return null;
        }

        var header = default(Header);
        var hasHeader = false;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var compressed = new MemoryStream();
        var position = Signature.Length;
        while (true)
        {
            if (position + 8 > file.Length)
            {
                error = "the file ends before its last chunk";
                return null;
            }

            var length = BinaryPrimitives.ReadInt32BigEndian(file[position..]);
            var type = file.Slice(position + 4, 4);
            if (length < 0 || position + 12L + length > file.Length)
            {
                error = "a chunk runs past the end of the file";
                return null;
            }

            var data = file.Slice(position + 8, length);
            position += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (!Header.TryRead(data, out header, out error))
                {
                    return null;
                }

                hasHeader = true;
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = data.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                transparency = data.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                compressed.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
        }

        if (!hasHeader)
        {
            error = "no IHDR chunk";
            return null;
        }

        if (header.ColorType == ColorTypes.Palette && palette is null)
        {
            error = "a palette image without a PLTE chunk";
            return null;
        }

        byte[] rows;
        try
        {
            rows = Inflate(compressed, header.RowBytes * header.Height);
        }
        catch (InvalidDataException exception)
        {
            error = $"bad compressed data ({exception.Message})";
            return null;
        }

        if (rows.Length < header.RowBytes * header.Height)
        {
            error = "the image data is too short";
            return null;
        }

        if (!Unfilter(rows, header, out error))
        {
            return null;
        }

        var texture = new Texture(header.Width, header.Height, name);
        var pixels = new PixelReader(header, palette, transparency);
        for (var y = 0; y < header.Height; y++)
        {
            var row = rows.AsSpan((y * header.RowBytes) + 1, header.RowBytes - 1);
            for (var x = 0; x < header.Width; x++)
            {
                texture.SetPixel(x, y, pixels.Read(row, x));
            }
        }

        texture.Upload();
        error = string.Empty;
        return texture;
    }

    private static byte[] Inflate(MemoryStream compressed, int expectedLength)
    {
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        var rows = new byte[expectedLength];
        var read = 0;
        while (read < rows.Length)
        {
            var count = inflater.Read(rows, read, rows.Length - read);
            if (count == 0)
            {
                break;
            }

            read += count;
        }

        return read == rows.Length ? rows : rows[..read];
    }

    /// <summary>Undoes each row's filter in place; every row keeps its leading filter byte.</summary>
    private static bool Unfilter(byte[] rows, in Header header, out string error)
    {
        var stride = header.RowBytes;
        var step = header.BytesPerPixel;
        for (var y = 0; y < header.Height; y++)
        {
            var row = rows.AsSpan((y * stride) + 1, stride - 1);
            var above = y == 0 ? Span<byte>.Empty : rows.AsSpan(((y - 1) * stride) + 1, stride - 1);
            var filter = rows[y * stride];
            for (var i = 0; i < row.Length; i++)
            {
                int left = i >= step ? row[i - step] : 0;
                int up = y > 0 ? above[i] : 0;
                int upLeft = y > 0 && i >= step ? above[i - step] : 0;
                switch (filter)
                {
                    case 0:
                        break;
                    case 1:
                        row[i] += (byte)left;
                        break;
                    case 2:
                        row[i] += (byte)up;
                        break;
                    case 3:
                        row[i] += (byte)((left + up) / 2);
                        break;
                    case 4:
                        row[i] += (byte)Paeth(left, up, upLeft);
                        break;
                    default:
                        error = $"unknown row filter {filter}";
                        return false;
                }
            }
        }

        error = string.Empty;
        return true;
    }

    private static int Paeth(int left, int up, int upLeft)
    {
        var estimate = left + up - upLeft;
        var toLeft = Math.Abs(estimate - left);
        var toUp = Math.Abs(estimate - up);
        var toUpLeft = Math.Abs(estimate - upLeft);
        if (toLeft <= toUp && toLeft <= toUpLeft)
        {
            return left;
        }

        return toUp <= toUpLeft ? up : upLeft;
    }

    private static class ColorTypes
    {
        public const byte Grey = 0;
        public const byte Rgb = 2;
        public const byte Palette = 3;
        public const byte GreyAlpha = 4;
        public const byte Rgba = 6;
    }

    private readonly record struct Header(int Width, int Height, byte BitDepth, byte ColorType)
    {
        public int Channels => ColorType switch
        {
            ColorTypes.Rgb => 3,
            ColorTypes.GreyAlpha => 2,
            ColorTypes.Rgba => 4,
            _ => 1,
        };

        /// <summary>The bytes to the same channel of the previous pixel, at least one, as the filters count them.</summary>
        public int BytesPerPixel => Math.Max(1, Channels * BitDepth / 8);

        /// <summary>The bytes of one row, its filter byte included.</summary>
        public int RowBytes => 1 + (((Width * Channels * BitDepth) + 7) / 8);

        public static bool TryRead(ReadOnlySpan<byte> data, out Header header, out string error)
        {
            header = default;
            if (data.Length < 13)
            {
                error = "a short IHDR chunk";
                return false;
            }

            var width = BinaryPrimitives.ReadInt32BigEndian(data);
            var height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
            header = new Header(width, height, data[8], data[9]);
            error = width is <= 0 or > MaxSide || height is <= 0 or > MaxSide ? $"an unsupported size of {width}x{height}"
                : !header.HasValidDepth ? $"an unsupported bit depth {header.BitDepth} for colour type {header.ColorType}"
                : data[10] != 0 || data[11] != 0 ? "an unknown compression or filter method"
                : data[12] != 0 ? "interlaced images are not supported"
                : string.Empty;
            return error.Length == 0;
        }

        private bool HasValidDepth => ColorType switch
        {
            ColorTypes.Grey => BitDepth is 1 or 2 or 4 or 8 or 16,
            ColorTypes.Palette => BitDepth is 1 or 2 or 4 or 8,
            ColorTypes.Rgb or ColorTypes.GreyAlpha or ColorTypes.Rgba => BitDepth is 8 or 16,
            _ => false,
        };
    }

    /// <summary>Turns the samples of one unfiltered row into colours.</summary>
    private readonly struct PixelReader(Header header, byte[]? palette, byte[]? transparency)
    {
        public Color Read(ReadOnlySpan<byte> row, int x)
        {
            var first = x * header.Channels;
            switch (header.ColorType)
            {
                case ColorTypes.Palette:
                    var index = Sample(row, first);
                    if (palette is null || (index * 3) + 2 >= palette.Length)
                    {
                        return Color.Clear;
                    }

                    var alpha = transparency is not null && index < transparency.Length ? transparency[index] : (byte)255;
                    return Color.FromBytes(palette[index * 3], palette[(index * 3) + 1], palette[(index * 3) + 2], alpha);
                case ColorTypes.Grey:
                    var grey = Sample(row, first);
                    var level = ToByte(grey);
                    return Color.FromBytes(level, level, level, IsKeyed(grey, grey, grey) ? (byte)0 : (byte)255);
                case ColorTypes.GreyAlpha:
                    var g = ToByte(Sample(row, first));
                    return Color.FromBytes(g, g, g, ToByte(Sample(row, first + 1)));
                case ColorTypes.Rgb:
                    int r = Sample(row, first), gr = Sample(row, first + 1), b = Sample(row, first + 2);
                    return Color.FromBytes(ToByte(r), ToByte(gr), ToByte(b), IsKeyed(r, gr, b) ? (byte)0 : (byte)255);
                default:
                    return Color.FromBytes(
                        ToByte(Sample(row, first)), ToByte(Sample(row, first + 1)), ToByte(Sample(row, first + 2)), ToByte(Sample(row, first + 3)));
            }
        }

        /// <summary>The raw value of sample <paramref name="index"/> of a row, at the image's bit depth.</summary>
        private int Sample(ReadOnlySpan<byte> row, int index)
        {
            switch (header.BitDepth)
            {
                case 16:
                    return (row[index * 2] << 8) | row[(index * 2) + 1];
                case 8:
                    return row[index];
                default:
                    var bit = index * header.BitDepth;
                    var shift = 8 - header.BitDepth - (bit % 8);
                    return (row[bit / 8] >> shift) & ((1 << header.BitDepth) - 1);
            }
        }

        /// <summary>A sample scaled to 0..255.</summary>
        private byte ToByte(int sample) => header.BitDepth switch
        {
            16 => (byte)(sample >> 8),
            8 => (byte)sample,
            _ => (byte)(sample * 255 / ((1 << header.BitDepth) - 1)),
        };

        /// <summary>Whether the colour is the one a grey or RGB image's tRNS chunk marks as transparent.</summary>
        private bool IsKeyed(int r, int g, int b)
        {
            if (transparency is null)
            {
                return false;
            }

            if (header.ColorType == ColorTypes.Grey)
            {
                return transparency.Length >= 2 && BinaryPrimitives.ReadUInt16BigEndian(transparency) == r;
            }

            return transparency.Length >= 6 && BinaryPrimitives.ReadUInt16BigEndian(transparency) == r &&
                   BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(2)) == g &&
                   BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(4)) == b;
        }
    }
}
