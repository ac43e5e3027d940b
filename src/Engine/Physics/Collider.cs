using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// A solid in its object's local space, carried into the world by the object's transform, that
/// <see cref="Physics3D"/> rays hit while enabled on an active object.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>
    /// The ray parameter at which the local ray <paramref name="origin"/> + t × <paramref name="direction"/> enters the
    /// solid, for t ≥ 0; false when it misses or starts inside.
    /// </summary>
    protected internal abstract bool IntersectLocal(Vector3 origin, Vector3 direction, out float t);

    /// <summary>Becomes hittable.</summary>
    protected override void OnEnabled() => ColliderRegistry.Colliders3D.Add(this);

    /// <summary>Stops being hittable.</summary>
    protected override void OnDisabled() => ColliderRegistry.Colliders3D.Remove(this);
}
