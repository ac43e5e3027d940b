using System.Numerics;

namespace Engine.Physics;

/// <summary>Point queries against the enabled 2D colliders on active objects.</summary>
public static class Physics2D
{
    /// <summary>
    /// Finds the topmost collider containing <paramref name="worldPoint"/> on a layer of <paramref name="layerMask"/>:
    /// the one nearest to the camera, that is of the smallest world z, and among equals the one created last, as it
    /// is drawn on top. False when the point is over no collider.
    /// </summary>
    public static bool OverlapPoint(Vector2 worldPoint, out Hit2D hit, int layerMask = LayerMask.All)
    {
        Collider2D? best = null;
        var bestDepth = 0f;
        var colliders = ColliderRegistry.Colliders2D;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!LayerMask.Includes(layerMask, collider.Owner.Layer))
            {
                continue;
            }

            var toWorld = collider.Owner.LocalToWorld;
            var depth = toWorld.M43;
            if (best is not null && (depth > bestDepth || (depth == bestDepth && collider.CreationIndex < best.CreationIndex)))
            {
                continue;
            }

            if (ToLocal(toWorld, worldPoint, out var localPoint) && collider.ContainsLocal(localPoint))
            {
                best = collider;
                bestDepth = depth;
            }
        }

        hit = best is null ? default : new Hit2D(best, best.Owner, worldPoint);
        return best is not null;
    }

    /// <summary>Undoes the x-y part of a world transform; false when it squashes the plane flat.</summary>
    private static bool ToLocal(in Matrix4x4 toWorld, Vector2 worldPoint, out Vector2 localPoint)
    {
        var determinant = (toWorld.M11 * toWorld.M22) - (toWorld.M12 * toWorld.M21);
        if (MathF.Abs(determinant) < 1e-12f)
        {
            localPoint = default;
            return false;
        }

        var x = worldPoint.X - toWorld.M41;
        var y = worldPoint.Y - toWorld.M42;
        localPoint = new Vector2(((x * toWorld.M22) - (y * toWorld.M21)) / determinant, ((y * toWorld.M11) - (x * toWorld.M12)) / determinant);
        return true;
    }
}
