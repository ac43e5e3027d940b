using System.Numerics;

namespace Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on <see cref="Offset"/> in local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    protected internal override bool ContainsLocal(Vector2 localPoint)
    {
        var fromCentre = Vector2.Abs(localPoint - Offset);
        var half = Vector2.Abs(Size) / 2f;
        return fromCentre.X <= half.X && fromCentre.Y <= half.Y;
    }
}
