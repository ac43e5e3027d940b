using Engine.Assets;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// An image in memory, drawn by the backend. Change pixels with <see cref="SetPixel"/>, then <see cref="Upload"/>
/// so that the backend takes the new pixels before it next draws the texture. Pixels are kept as the graphics card
/// keeps them, 8 bits a channel: a quarter of the memory of float colours, and nothing to convert for the card.
/// A backend with a graphics card may <see cref="ReleasePixels"/> once the card holds them, so that each picture is
/// held once; from then on the pixels can be neither read nor changed.
/// </summary>
public sealed class Texture : ISharedAsset
{
    private const int BytesPerPixel = 4;

    private byte[]? _rgba;

    public Texture(int width, int height, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Name = name;
        _rgba = new byte[width * height * BytesPerPixel];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Grows with every <see cref="Upload"/>; the backend re-sends the pixels when it differs from its copy.</summary>
    public int Version { get; private set; }

    /// <summary>The backend's own resource for this texture, kept here so that it is found without a lookup.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Red, green, blue and alpha bytes (not premultiplied) of each pixel, row by row from the top row down,
    /// as image files store them.</summary>
    public ReadOnlySpan<byte> Rgba => Pixels();

    /// <summary>Sets a pixel, each channel clamped to 0 to 1 and rounded to the nearest of 256 steps; (0, 0) is the
    /// top-left corner.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        var rgba = Pixels();
        var offset = Offset(x, y);
        rgba[offset] = ToByte(color.R);
        rgba[offset + 1] = ToByte(color.G);
        rgba[offset + 2] = ToByte(color.B);
        rgba[offset + 3] = ToByte(color.A);
    }

    public Color GetPixel(int x, int y)
    {
        var rgba = Pixels();
        var offset = Offset(x, y);
        return new Color(rgba[offset] / 255f, rgba[offset + 1] / 255f, rgba[offset + 2] / 255f, rgba[offset + 3] / 255f);
    }

    /// <summary>Publishes the pixels set since the last upload.</summary>
    public void Upload()
    {
        Pixels();
        Version++;
    }

    /// <summary>Lets the pixels go once the graphics card holds them; reading or changing them afterwards is a
    /// programmer error.</summary>
    public void ReleasePixels() => _rgba = null;

    private byte[] Pixels() =>
        _rgba ?? throw new InvalidOperationException($"Texture '{Name}' has released its pixels to the graphics card: they can no longer be read or changed");

    private int Offset(int x, int y)
    {
        // The array would take a row's overflow into the next row without complaint.
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, Width);
        return ((y * Width) + x) * BytesPerPixel;
    }

    private static byte ToByte(float channel) => (byte)((Math.Clamp(channel, 0f, 1f) * 255f) + 0.5f);
}
