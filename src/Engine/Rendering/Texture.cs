using Engine.Assets;
using Engine.Logging;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// An image in memory, drawn by the backend. Change pixels with <see cref="SetPixel"/>, then <see cref="Upload"/>
/// so that the backend takes the new pixels before it next draws the texture.
/// </summary>
public sealed class Texture : ISharedAsset
{
    private readonly Color[] _pixels;

    public Texture(int width, int height, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Name = name;
        _pixels = new Color[width * height];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Grows with every <see cref="Upload"/>; the backend re-sends the pixels when it differs from its copy.</summary>
    public int Version { get; private set; }

    /// <summary>The backend's own resource for this texture, kept here so that it is found without a lookup.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Pixels row by row from the top row down, as image files store them.</summary>
    public ReadOnlySpan<Color> Pixels => _pixels;

    /// <summary>Sets a pixel; (0, 0) is the top-left corner.</summary>
    public void SetPixel(int x, int y, Color color) => _pixels[(y * Width) + x] = color;

    public Color GetPixel(int x, int y) => _pixels[(y * Width) + x];

    /// <summary>Publishes the pixels set since the last upload.</summary>
    public void Upload() => Version++;

    /// <summary>Loads a PNG file, named after the file; null, with the reason in the log, when it cannot be read.</summary>
    public static Texture? LoadPng(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"Texture '{path}' cannot be read: {exception.Message}");
            return null;
        }

        var texture = PngDecoder.Decode(file, Path.GetFileNameWithoutExtension(path), out var error);
        if (texture is null)
        {
            Log.Error($"Texture '{path}' cannot be decoded: {error}");
        }

        return texture;
    }
}
