using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>Where a 3D ray hit: the world point, its distance along the ray, the collider and its object.</summary>
public readonly record struct RaycastHit(Collider Collider, SceneObject SceneObject, Vector3 Point, float Distance);
