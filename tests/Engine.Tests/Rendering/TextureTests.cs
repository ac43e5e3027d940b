/*
 * Checks that Texture stores colours as rounded, clamped bytes, four to a pixel and row after row,
 * and that it refuses a column outside the row.
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class TextureTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0.498f, 127)]
    // Out of range channels are clamped, not wrapped.
    [InlineData(-0.3f, 0)]
    [InlineData(1.7f, 255)]
    public void A_pixel_keeps_each_channel_in_8_bits_rounded_to_the_nearest_step(float channel, byte stored)
    {
        var texture = new Texture(3, 2);

        texture.SetPixel(2, 1, new Color(channel, 0.25f, 1f, channel));

        // Pixel (2, 1) in rows of three is number 5, so its bytes start at 20.
        var offset = ((1 * 3) + 2) * 4;
        Assert.Equal([stored, 64, 255, stored], texture.Rgba.Slice(offset, 4).ToArray());
        Assert.Equal(new Color(stored / 255f, 64 / 255f, 1f, stored / 255f), texture.GetPixel(2, 1));
    }

    [Fact]
    public void A_column_past_the_row_s_end_is_refused_rather_than_taken_from_the_next_row()
    {
        var texture = new Texture(3, 2);

        // Column 3 of row 0 would be index 3, which exists as the first pixel of row 1, so a check
        // on the buffer's length alone would not catch it.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(3, 0, new Color(1f, 1f, 1f)));
    }
}
