using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// A flat shape in its object's local x-y plane, carried into the world by the object's transform (position,
/// rotation, scale), that <see cref="Physics2D"/> finds under a point while enabled on an active object.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Where the collider stands in creation order; at equal depth the later one is on top.</summary>
    internal long CreationIndex { get; private set; }

    /// <summary>Whether a point of the object's local space lies inside the shape.</summary>
    protected internal abstract bool ContainsLocal(Vector2 localPoint);

    /// <summary>Takes its place in the creation order.</summary>
    protected override void OnCreated() => CreationIndex = ColliderRegistry.NextCreationIndex();

    /// <summary>Becomes findable.</summary>
    protected override void OnEnabled() => ColliderRegistry.Colliders2D.Add(this);

    /// <summary>Stops being findable.</summary>
    protected override void OnDisabled() => ColliderRegistry.Colliders2D.Remove(this);
}
