using System.Numerics;
using Engine.Mathematics;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>A texture's copy on the graphics card, kept in <see cref="Engine.Rendering.Texture.BackendHandle"/>.</summary>
internal sealed class GpuTexture(Texture2D native, int version, Rect visible, Vector2[] outline)
{
    public Texture2D Native { get; } = native;

    /// <summary>The part of the picture that shows (<see cref="TextureTrim.VisibleArea"/>), the only part drawn.</summary>
    public Rect Visible { get; set; } = visible;

    /// <summary>The polygon around the part that shows (<see cref="TextureOutline.Around"/>), empty where its rectangle is drawn.</summary>
    public Vector2[] Outline { get; set; } = outline;

    /// <summary>The <see cref="Engine.Rendering.Texture.Version"/> whose pixels the card holds.</summary>
    public int Version { get; set; } = version;
}
