using System.Numerics;
using Sources.Content;
using Sources.Content.Art;

namespace Balloons.Tests.Content;

public sealed class ShapeSpritesTests
{
    [Theory]
    [InlineData(1540, 1000, 76f, 24f)] // a panel's shadow
    [InlineData(560, 130, 44f, 1f)] // a button
    [InlineData(200, 120, 6f, 24f)] // a blur wider than the corner's curve
    [InlineData(60, 400, 20f, 1f)] // a side too short to cut
    public void A_rounded_rectangle_stretched_from_its_slices_matches_the_shape_painted_whole(int width, int height, float radius, float softness)
    {
        var sprite = ShapeSprites.RoundedRectangle(width, height, radius, softness);
        var texture = sprite.Texture;
        var border = sprite.Border;
        var half = (new Vector2(width, height) / 2f) - new Vector2(softness);

        var worst = 0f;
        for (var y = 0; y < height; y++)
        {
            // Texture rows run from the top: the top border first, the bottom border last.
            var row = Slice(y, height, texture.Height, (int)border.Top, (int)border.Bottom);
            for (var x = 0; x < width; x++)
            {
                var column = Slice(x, width, texture.Width, (int)border.Left, (int)border.Right);
                var point = new Vector2(x + 0.5f - (width / 2f), (height / 2f) - y - 0.5f);
                var whole = Painter.Cover(ShapeField.RoundedBox(point, half, radius), softness);
                worst = MathF.Max(worst, MathF.Abs(texture.GetPixel(column, row).A - whole));
            }
        }

        Assert.True(texture.Width * texture.Height < width * height || (texture.Width, texture.Height) == (width, height));
        Assert.InRange(worst, 0f, 1.5f / 255f);
    }

    /// <summary>The texture pixel an image shows at pixel <paramref name="at"/> of the whole length, drawn at its size.</summary>
    private static int Slice(int at, int length, int painted, int first, int second)
    {
        if (at < first)
        {
            return at;
        }

        return at >= length - second ? at - (length - painted) : first;
    }
}
