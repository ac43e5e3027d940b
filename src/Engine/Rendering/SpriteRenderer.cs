using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's world position, z-rotation and scale through <see cref="Camera.Main"/>. Farther
/// objects (greater z) are drawn first; at equal depth a lower <see cref="SortingOrder"/> comes first, then the
/// renderer created earlier.
/// </summary>
public sealed class SpriteRenderer : Component
{
    private static long _creations;

    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the sprite's colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the sprite about its pivot's vertical line.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the sprite about its pivot's horizontal line.</summary>
    public bool FlipY { get; set; }

    /// <summary>Orders renderers at the same depth, lower first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Where the renderer stands in creation order, for stable drawing at equal depth.</summary>
    internal long CreationIndex { get; private set; }

    /// <summary>The object's world transform as the draw pass measured it this frame.</summary>
    internal Matrix4x4 ToWorld { get; set; }

    internal static void ResetCreations() => _creations = 0;

    /// <summary>Takes its place in the creation order.</summary>
    protected override void OnCreated() => CreationIndex = ++_creations;

    /// <summary>Joins the world pass.</summary>
    protected override void OnEnabled() => WorldDrawPass.Add(this);

    /// <summary>Leaves the world pass.</summary>
    protected override void OnDisabled() => WorldDrawPass.Remove(this);
}
