using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Where an object of a canvas lies: its rectangle in its own units, and how those units map to canvas units
/// (canvas point = <see cref="Origin"/> + local point * <see cref="Scale"/>). Scales of the objects above fold into the
/// mapping, so that a scaled parent scales its whole subtree about its pivot.
/// </summary>
internal readonly record struct LayoutFrame(Rect Local, Vector2 Origin, Vector2 Scale)
{
    public static LayoutFrame Root(Vector2 size) => new(new Rect(0f, 0f, size.X, size.Y), Vector2.Zero, Vector2.One);

    /// <summary>The rectangle in canvas units, with a positive size even under a mirroring scale.</summary>
    public Rect CanvasRect
    {
        get
        {
            var a = Origin + (Local.Position * Scale);
            var b = Origin + ((Local.Position + Local.Size) * Scale);
            var min = Vector2.Min(a, b);
            var size = Vector2.Abs(b - a);
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>The frame of a child object: its own layout if it has one, else the same rectangle as this one.</summary>
    public LayoutFrame Enter(SceneObject child)
    {
        var layout = child.GetComponent<RectLayout>();
        if (layout is null)
        {
            return this;
        }

        var local = layout.PlaceIn(Local);
        var pivot = local.Position + (layout.Pivot * local.Size);
        var ownScale = new Vector2(child.LocalScale.X, child.LocalScale.Y);
        return new LayoutFrame(local, Origin + (Scale * pivot * (Vector2.One - ownScale)), Scale * ownScale);
    }
}
