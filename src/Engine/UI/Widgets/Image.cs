using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A sprite stretched over its rectangle, or a plain rectangle of <see cref="Visual.Color"/> when it has none.
/// A sprite with a <see cref="Sprite.Border"/> keeps its border at one canvas unit a texture pixel and stretches only
/// what lies between; on a rectangle too small for the border, the border shrinks to fit.</summary>
public sealed class Image : Visual
{
    public Image() => ReceivesTouches = true;

    public Sprite? Sprite { get; set; }

    protected override void Draw(IRenderer renderer, Rect screenRect, float opacity, float pixelScale)
    {
        var color = DrawColor(opacity);
        if (color.A <= 0f)
        {
            return;
        }

        if (Sprite is null)
        {
            renderer.FillRectangle(screenRect, color);
        }
        else if (Sprite.Border.IsNone)
        {
            renderer.DrawTexture(Sprite.Texture, Sprite.Region, screenRect, Vector2.Zero, 0f, color, false, false);
        }
        else
        {
            DrawSliced(renderer, Sprite, screenRect, color, pixelScale);
        }
    }

    private static void DrawSliced(IRenderer renderer, Sprite sprite, Rect screenRect, Color color, float pixelScale)
    {
        var border = sprite.Border;
        var region = sprite.Region;
        var across = Fit(border.Left, border.Right, pixelScale, screenRect.Width);
        var up = Fit(border.Bottom, border.Top, pixelScale, screenRect.Height);
        for (var row = 0; row < 3; row++)
        {
            // Texture rows run from the top down, screen rows from the bottom up.
            var (sourceY, sourceHeight) = Band(2 - row, region.Y, region.Height, border.Top, border.Bottom);
            var (destinationY, destinationHeight) = Band(row, screenRect.Y, screenRect.Height, border.Bottom * up, border.Top * up);
            for (var column = 0; column < 3; column++)
            {
                var (sourceX, sourceWidth) = Band(column, region.X, region.Width, border.Left, border.Right);
                var (destinationX, destinationWidth) = Band(column, screenRect.X, screenRect.Width, border.Left * across, border.Right * across);
                if (sourceWidth > 0f && sourceHeight > 0f && destinationWidth > 0f && destinationHeight > 0f)
                {
                    var source = new Rect(sourceX, sourceY, sourceWidth, sourceHeight);
                    var destination = new Rect(destinationX, destinationY, destinationWidth, destinationHeight);
                    renderer.DrawTexture(sprite.Texture, source, destination, Vector2.Zero, 0f, color, false, false);
                }
            }
        }
    }

    /// <summary>Screen pixels per border pixel: the canvas scale, less where the two borders would overlap.</summary>
    private static float Fit(float first, float second, float pixelScale, float length)
    {
        var wanted = (first + second) * pixelScale;
        return wanted > length && wanted > 0f ? length / (first + second) : pixelScale;
    }

    /// <summary>The start and length of band <paramref name="index"/> (0 the first border, 1 the stretched middle, 2 the
    /// second border) of a span.</summary>
    private static (float Start, float Length) Band(int index, float start, float length, float first, float second) => index switch
    {
        0 => (start, first),
        1 => (start + first, length - first - second),
        _ => (start + length - second, second),
    };
}
