using System.Numerics;
using Engine.Scenes;

namespace Orrery;

/// <summary>
/// One pointer event's hit: the finger (-1 for the mouse), the screen point in pixels, that point in the world at
/// depth 0, and where the physics query hit what object. Over nothing the hit point is zero and the object null.
/// </summary>
public readonly record struct DataInputHit(int Finger, Vector2 ScreenPoint, Vector3 WorldPoint, Vector3 HitPoint, SceneObject? Transform);
