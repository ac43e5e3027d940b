using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>What a 2D point query found: the collider, its object and the world point asked about.</summary>
public readonly record struct Hit2D(Collider2D Collider, SceneObject SceneObject, Vector2 Point);
