using System.Numerics;

namespace Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/> in local units; an unequal scale makes it an ellipsoid.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public Vector3 Center { get; set; }

    protected internal override bool IntersectLocal(Vector3 origin, Vector3 direction, out float t)
    {
        var fromCentre = origin - Center;
        var a = Vector3.Dot(direction, direction);
        var halfB = Vector3.Dot(fromCentre, direction);
        var c = Vector3.Dot(fromCentre, fromCentre) - (Radius * Radius);
        var discriminant = (halfB * halfB) - (a * c);
        t = 0f;
        if (a == 0f || discriminant < 0f)
        {
            return false;
        }

        // The nearer root is negative when the ray starts inside or the sphere lies behind it.
        t = (-halfB - MathF.Sqrt(discriminant)) / a;
        return t >= 0f;
    }
}
