using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>Raylib's view of a texture's pixels, for the calls that read an image: it copies nothing, so the pixels
/// must stay pinned while raylib reads them.</summary>
public static class TextureImage
{
    public static unsafe Image Over(Texture texture, byte* pinnedPixels)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Image
        {
            Data = pinnedPixels,
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }
}
