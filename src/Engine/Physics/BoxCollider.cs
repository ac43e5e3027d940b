/*
 * Narrows the span of t inside the box axis by axis; the ray hits when a span remains that starts
 * at zero or later.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> centred on <see cref="Center"/> in local units.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public Vector3 Center { get; set; }

    protected internal override bool IntersectLocal(Vector3 origin, Vector3 direction, out float t)
    {
        // Abs keeps low at or below high when a size is negative.
        var half = Vector3.Abs(Size) / 2f;
        var low = Center - half;
        var high = Center + half;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            if (!NarrowToSlab(origin[axis], direction[axis], low[axis], high[axis], ref enter, ref exit))
            {
                t = 0f;
                return false;
            }
        }

        t = enter;
        // A negative enter means the ray starts inside or the box lies behind it.
        return enter >= 0f && enter <= exit;
    }

    private static bool NarrowToSlab(float origin, float direction, float low, float high, ref float enter, ref float exit)
    {
        // A parallel ray never crosses the slab's planes, and 0 / 0 would give NaN.
        if (direction == 0f)
        {
            return origin >= low && origin <= high;
        }

        var first = (low - origin) / direction;
        var second = (high - origin) / direction;
        // A negative direction reverses the two crossings, so Min picks the entry.
        enter = MathF.Max(enter, MathF.Min(first, second));
        exit = MathF.Min(exit, MathF.Max(first, second));
        return enter <= exit;
    }
}
