using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>A font's glyphs rendered as distance fields and packed into an atlas image, in Raylib's memory, not yet
/// on the graphics card.</summary>
internal sealed unsafe class PreparedGlyphs(GlyphInfo* glyphs, Rectangle* places, Image atlas, int count)
{
    public GlyphInfo* Glyphs { get; } = glyphs;

    public Rectangle* Places { get; } = places;

    public Image Atlas { get; } = atlas;

    public int Count { get; } = count;
}
