using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A sprite stretched over its rectangle, or a plain rectangle of <see cref="Visual.Color"/> when it has none.</summary>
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
        else
        {
            renderer.DrawTexture(Sprite.Texture, Sprite.Region, screenRect, Vector2.Zero, 0f, color, false, false);
        }
    }
}
