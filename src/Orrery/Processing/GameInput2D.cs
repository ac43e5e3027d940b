/*
 * Turns each pointer event from the base class's tick into a 2D physics query at its world point
 * and posts the result.
 */
using System.Numerics;
using Engine.Physics;

namespace Orrery.Processing;

/// <summary>Pointer input that finds the topmost 2D collider under the point.</summary>
public sealed class GameInput2D : GameInput
{
    protected override void Raycast(Vector2 screenPoint, EventType eventType, int finger)
    {
        // Camera is dereferenced below, so this check must come first.
        if (!HasCamera)
        {
            return;
        }

        var world = Camera!.ScreenToWorld(screenPoint);
        // A miss is still sent, so a release over empty space reaches subscribers.
        var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y), out var found)
            ? new DataInputHit(finger, screenPoint, world, new Vector3(found.Point, 0f), found.SceneObject)
            : new DataInputHit(finger, screenPoint, world, Vector3.Zero, null);
        SendEvent(eventType, hit);
    }
}
