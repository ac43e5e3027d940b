using System.Numerics;

namespace Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around <see cref="Offset"/> in local units; an unequal scale makes it an ellipse.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public Vector2 Offset { get; set; }

    protected internal override bool ContainsLocal(Vector2 localPoint) =>
        Vector2.DistanceSquared(localPoint, Offset) <= Radius * Radius;
}
