using Engine.Raylib.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Tests;

/// <summary>Distance fields made from large rendered glyphs match Raylib's own, so that one shader draws both.</summary>
public sealed unsafe class RasterDistanceFieldTests
{
    private const int Size = 40;

    [SystemFontTheory]
    [InlineData('O')]
    [InlineData('A')]
    [InlineData('g')]
    [InlineData('8')]
    public void A_glyph_field_matches_the_one_raylib_makes_from_the_same_outline(char character)
    {
        using var file = FontFile.Open(SystemFonts.Find(bold: false, "en")!, out _);
        var codepoint = (int)character;
        var own = RasterDistanceField.Render(file!, Size, &codepoint, 1);
        var raylib = LoadFontData(file!.Data, file.Length, Size, &codepoint, 1, FontType.Sdf);
        try
        {
            Assert.Equal((raylib->OffsetX, raylib->OffsetY), (own->OffsetX, own->OffsetY));
            Assert.InRange(own->AdvanceX - raylib->AdvanceX, -1, 1);

            var (difference, inside, outside) = Compare(*own, *raylib);
            Assert.True(inside > 20 && outside > 20, $"{inside} pixels inside and {outside} outside");
            // A field pixel of distance is 64 steps: the edges lie within a few hundredths of a pixel.
            Assert.True(difference < 4f, $"the fields differ by {difference:F1} on average");
        }
        finally
        {
            UnloadFontData(own, 1);
            UnloadFontData(raylib, 1);
        }
    }

    /// <summary>The mean difference of the two fields where both have pixels, placed by their offsets, and how many
    /// pixels of the own field lie well inside and well outside the glyph.</summary>
    private static (float Difference, int Inside, int Outside) Compare(GlyphInfo own, GlyphInfo raylib)
    {
        var ownPixels = (byte*)own.Image.Data;
        var raylibPixels = (byte*)raylib.Image.Data;
        var sum = 0f;
        var count = 0;
        var inside = 0;
        var outside = 0;
        for (var y = 0; y < own.Image.Height; y++)
        {
            for (var x = 0; x < own.Image.Width; x++)
            {
                var value = ownPixels[(y * own.Image.Width) + x];
                inside += value > 192 ? 1 : 0;
                outside += value < 64 ? 1 : 0;
                var rx = x + own.OffsetX - raylib.OffsetX;
                var ry = y + own.OffsetY - raylib.OffsetY;
                if (rx >= 0 && ry >= 0 && rx < raylib.Image.Width && ry < raylib.Image.Height)
                {
                    sum += MathF.Abs(value - raylibPixels[(ry * raylib.Image.Width) + rx]);
                    count++;
                }
            }
        }

        return (sum / count, inside, outside);
    }
}
