using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using StbImageSharp;

namespace TestSupport;

/// <summary>Reads PNG images, such as the program's screenshots, through StbImageSharp, in every colour type and bit
/// depth (16-bit samples keep their high byte), with tRNS transparency, into a texture whose (0, 0) is the top-left
/// corner.</summary>
public static class PngImage
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Decodes <paramref name="file"/>; on failure returns null with the reason in <paramref name="error"/>.</summary>
    public static Texture? Decode(byte[] file, string name, out string error)
    {
        ArgumentNullException.ThrowIfNull(file);
        // The library reads other formats too; a texture file of another format is a mistake worth reporting.
        if (!file.AsSpan().StartsWith(Signature))
        {
            error = "not a PNG file";
            return null;
        }

        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException or OverflowException or InvalidDataException)
        {
            // The library's reasons are terse and may hold raw bytes of the file.
            error = $"damaged or unsupported PNG data ({new string(exception.Message.Where(static c => !char.IsControl(c)).ToArray())})";
            return null;
        }

        var texture = new Texture(image.Width, image.Height, name);
        var pixels = image.Data;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var i = ((y * image.Width) + x) * 4;
                texture.SetPixel(x, y, Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]));
            }
        }

        texture.Upload();
        error = string.Empty;
        return texture;
    }

    /// <summary>Loads a PNG file, named after the file; null, with the reason in the log, when it cannot be read.</summary>
    public static Texture? Load(string path)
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

        var texture = Decode(file, Path.GetFileNameWithoutExtension(path), out var error);
        if (texture is null)
        {
            Log.Error($"Texture '{path}' cannot be decoded: {error}");
        }

        return texture;
    }
}
