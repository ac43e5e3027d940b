using System.Numerics;
using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>Ray casts against the enabled 3D colliders on active objects.</summary>
public static class Physics3D
{
    /// <summary>
    /// Finds the nearest collider on a layer of <paramref name="layerMask"/> that the ray enters within
    /// <paramref name="maxDistance"/> world units. A collider the ray starts inside is not hit. False when nothing is.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero)
        {
            return false;
        }

        // With a unit direction the ray parameter is the distance, in the world and in every local space alike.
        var direction = Vector3.Normalize(ray.Direction);
        Collider? best = null;
        var bestDistance = maxDistance;
        var colliders = ColliderRegistry.Colliders3D;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!LayerMask.Includes(layerMask, collider.Owner.Layer) || !Matrix4x4.Invert(collider.Owner.LocalToWorld, out var toLocal))
            {
                continue;
            }

            var localOrigin = Vector3.Transform(ray.Origin, toLocal);
            var localDirection = Vector3.TransformNormal(direction, toLocal);
            if (collider.IntersectLocal(localOrigin, localDirection, out var distance) && distance <= bestDistance)
            {
                best = collider;
                bestDistance = distance;
            }
        }

        if (best is null)
        {
            return false;
        }

        hit = new RaycastHit(best, best.Owner, ray.Origin + (direction * bestDistance), bestDistance);
        return true;
    }
}
