namespace Engine.Rendering;

/// <summary>
/// The edges of a sprite that keep their size when it is stretched, in texture pixels: the corners are drawn as they
/// are, the edges between them stretch one way and the middle both ways. A picture with a plain middle, such as a
/// panel with round corners, is then painted once at the size of its corners instead of at every size it is shown.
/// </summary>
public readonly record struct SliceBorder(float Left, float Bottom, float Right, float Top)
{
    public bool IsNone => Left <= 0f && Bottom <= 0f && Right <= 0f && Top <= 0f;

    /// <summary>The same border on all four sides.</summary>
    public static SliceBorder All(float size) => new(size, size, size, size);
}
