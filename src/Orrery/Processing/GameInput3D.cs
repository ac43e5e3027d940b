using System.Numerics;
using Engine.Physics;

namespace Orrery.Processing;

/// <summary>Pointer input that casts a ray from the camera through the point and takes the nearest 3D collider.</summary>
public sealed class GameInput3D : GameInput
{
    protected override void Raycast(Vector2 screenPoint, EventType eventType, int finger)
    {
        if (!HasCamera)
        {
            return;
        }

        var camera = Camera!;
        var world = camera.ScreenToWorld(screenPoint);
        var hit = Physics3D.Raycast(camera.ScreenPointToRay(screenPoint), out var found)
            ? new DataInputHit(finger, screenPoint, world, found.Point, found.SceneObject)
            : new DataInputHit(finger, screenPoint, world, Vector3.Zero, null);
        SendEvent(eventType, hit);
    }
}
