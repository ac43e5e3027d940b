using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A region of a texture placed in the world: <see cref="PixelsPerUnit"/> texture pixels make one world unit and the
/// <see cref="Pivot"/> is the point that sits at its object's position. It may carry outline polygons for colliders
/// that follow the picture.
/// </summary>
public sealed class Sprite : ISharedAsset
{
    /// <summary>The pixels-per-unit of a sprite made without one.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    private readonly List<Vector2[]> _physicsShapes = [];

    private Sprite(Texture texture, Rect region, Vector2 pivot, float pixelsPerUnit, SliceBorder border = default)
    {
        Texture = texture;
        Region = region;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public Texture Texture { get; }

    /// <summary>The region in texture pixels, from the texture's top-left corner.</summary>
    public Rect Region { get; }

    /// <summary>The anchor point as a fraction of the region, from its bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The edges an image keeps at their size when it stretches the sprite; none for most sprites.</summary>
    public SliceBorder Border { get; }

    /// <summary>The size in world units at scale 1.</summary>
    public Vector2 Size => Region.Size / PixelsPerUnit;

    public int PhysicsShapeCount => _physicsShapes.Count;

    /// <summary>Makes a sprite of a texture region; the region must lie inside the texture.</summary>
    public static Sprite Create(Texture texture, Rect region, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        if (region.X < 0f || region.Y < 0f || region.Width <= 0f || region.Height <= 0f ||
            region.XMax > texture.Width || region.YMax > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(region), region, $"Not a region of the {texture.Width}x{texture.Height} texture");
        }

        return new Sprite(texture, region, pivot, pixelsPerUnit);
    }

    /// <summary>A sprite of the whole texture.</summary>
    public static Sprite Create(Texture texture, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return Create(texture, new Rect(0f, 0f, texture.Width, texture.Height), pivot, pixelsPerUnit);
    }

    /// <summary>A sprite of the whole texture, centred, that images stretch between its <paramref name="border"/>;
    /// the border must leave some of the texture between its opposite edges.</summary>
    public static Sprite Sliced(Texture texture, SliceBorder border)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (border.Left < 0f || border.Bottom < 0f || border.Right < 0f || border.Top < 0f ||
            border.Left + border.Right >= texture.Width || border.Bottom + border.Top >= texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(border), border, $"Not a border inside the {texture.Width}x{texture.Height} texture");
        }

        return new Sprite(texture, new Rect(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f), DefaultPixelsPerUnit, border);
    }

    /// <summary>Adds an outline in world units relative to the pivot; the points are copied.</summary>
    public void AddPhysicsShape(ReadOnlySpan<Vector2> outline)
    {
        if (outline.Length < 3)
        {
            throw new ArgumentException("An outline needs at least three points", nameof(outline));
        }

        _physicsShapes.Add(outline.ToArray());
    }

    /// <summary>Replaces the contents of <paramref name="points"/> with outline <paramref name="index"/>; returns its point count.</summary>
    public int GetPhysicsShape(int index, List<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        points.Clear();
        points.AddRange(_physicsShapes[index]);
        return points.Count;
    }
}
