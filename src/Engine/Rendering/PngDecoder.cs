using Engine.Mathematics;
using StbImageSharp;

namespace Engine.Rendering;

/// <summary>Reads PNG images through StbImageSharp, in every colour type and bit depth (16-bit samples keep their high
/// byte), with tRNS transparency, into a texture whose (0, 0) is the top-left corner.</summary>
internal static class PngDecoder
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
}
