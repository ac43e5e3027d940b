using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// The rectangle of an object under a <see cref="Canvas"/>, placed in its parent's rectangle. The anchors are
/// fractions of the parent rectangle: equal anchors pin a point, different ones stretch between them.
/// <see cref="SizeDelta"/> is added to the stretched size and <see cref="AnchoredPosition"/> moves the
/// <see cref="Pivot"/> away from the anchor point the pivot picks between the anchors. The object's local scale
/// scales the rectangle and everything below it about the pivot; its local position and rotation are not used.
/// An object without a layout takes its parent's rectangle.
/// </summary>
public sealed class RectLayout : Component, IAnchoredPositionTarget
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Centre;

    public Vector2 AnchorMax { get; set; } = Centre;

    /// <summary>The pivot's offset from its anchor point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Added to the size the anchors stretch to, in canvas units; with equal anchors it is the size.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The point the rectangle is placed and scaled by, as a fraction of its size from the lower-left corner.</summary>
    public Vector2 Pivot { get; set; } = Centre;

    /// <summary>Covers the parent rectangle exactly.</summary>
    public void FillParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>The rectangle in canvas units (the reference resolution scaled to the window's shape).</summary>
    public Rect GetCanvasRect() => FrameOf(Owner, out _).CanvasRect;

    /// <summary>The rectangle in screen pixels, from the bottom-left corner.</summary>
    public Rect GetScreenRect()
    {
        var rect = FrameOf(Owner, out var scaleFactor).CanvasRect;
        return new Rect(rect.X * scaleFactor, rect.Y * scaleFactor, rect.Width * scaleFactor, rect.Height * scaleFactor);
    }

    /// <summary>This layout's rectangle inside <paramref name="parent"/>, before this object's scale.</summary>
    internal Rect PlaceIn(Rect parent)
    {
        var anchorMin = parent.Position + (AnchorMin * parent.Size);
        var anchorMax = parent.Position + (AnchorMax * parent.Size);
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotPoint = anchorMin + ((anchorMax - anchorMin) * Pivot) + AnchoredPosition;
        var corner = pivotPoint - (Pivot * size);
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }

    /// <summary>The frame of an object from its canvas down; an object under no canvas is laid out in screen pixels.</summary>
    internal static LayoutFrame FrameOf(SceneObject sceneObject, out float scaleFactor)
    {
        var canvas = sceneObject.GetComponent<Canvas>();
        if (canvas is not null)
        {
            scaleFactor = canvas.ScaleFactor;
            return LayoutFrame.Root(canvas.Size);
        }

        if (sceneObject.Parent is null)
        {
            scaleFactor = 1f;
            return LayoutFrame.Root(new Vector2(Screen.Width, Screen.Height)).Enter(sceneObject);
        }

        return FrameOf(sceneObject.Parent, out scaleFactor).Enter(sceneObject);
    }
}
