using Engine.Animation;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws into its object's rectangle, such as an image or a label. The tint of
/// <see cref="Color"/> is animated by clips and tweens; <see cref="StateTint"/> is left to controls that show their
/// state, so the two never overwrite each other.
/// </summary>
public abstract class Visual : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this visual; a hit visual takes the event even when it is fully transparent.</summary>
    public bool ReceivesTouches { get; set; }

    /// <summary>A multiplier set by controls, such as the darkening of a pressed button.</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>Draws into <paramref name="screenRect"/> (screen pixels); <paramref name="opacity"/> is the product of the
    /// group opacities above, <paramref name="pixelScale"/> the screen pixels per canvas unit at this object.</summary>
    protected abstract void Draw(IRenderer renderer, Rect screenRect, float opacity, float pixelScale);

    /// <summary>The colour to draw with: the tint, the state tint and the groups' opacity together.</summary>
    protected Color DrawColor(float opacity)
    {
        var color = Color * StateTint;
        return color with { A = color.A * opacity };
    }

    internal void DrawInto(IRenderer renderer, Rect screenRect, float opacity, float pixelScale) =>
        Draw(renderer, screenRect, opacity, pixelScale);
}
