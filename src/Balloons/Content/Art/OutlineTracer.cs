using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sources.Content.Art;

/// <summary>Finds the outline of a shape given by a signed distance: it samples the shape on a fine grid, walks
/// round the boundary of the first piece it meets, and keeps only the corners needed to stay within a tolerance.</summary>
public static class OutlineTracer
{
    // The eight neighbours, clockwise from the left one (y grows upwards).
    private static readonly (int X, int Y)[] Around = [(-1, 0), (-1, 1), (0, 1), (1, 1), (1, 0), (1, -1), (0, -1), (-1, -1)];

    /// <summary>The outline of the shape inside <paramref name="min"/> to <paramref name="max"/>, sampled every
    /// <paramref name="step"/> units and simplified to within <paramref name="tolerance"/>, counter-clockwise or
    /// clockwise; empty when nothing of the shape lies there.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector2[] Trace(Func<Vector2, float> distance, Vector2 min, Vector2 max, float step, float tolerance)
    {
        ArgumentNullException.ThrowIfNull(distance);
        var width = (int)MathF.Ceiling((max.X - min.X) / step) + 1;
        var height = (int)MathF.Ceiling((max.Y - min.Y) / step) + 1;
        var inside = new bool[width, height];
        var start = (X: -1, Y: -1);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                inside[x, y] = distance(min + (new Vector2(x, y) * step)) < 0f;
                if (inside[x, y] && start.X < 0)
                {
                    start = (x, y);
                }
            }
        }

        if (start.X < 0)
        {
            return [];
        }

        bool At(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && inside[x, y];

        var boundary = new List<Vector2>();
        var current = start;
        // The start is the lowest row's first inside cell, so the one to its left is outside: come from there.
        var from = 0;
        var limit = width * height * 2;
        do
        {
            boundary.Add(min + (new Vector2(current.X, current.Y) * step));
            var found = false;
            for (var turn = 1; turn <= 8 && !found; turn++)
            {
                var direction = (from + turn) % 8;
                var next = (X: current.X + Around[direction].X, Y: current.Y + Around[direction].Y);
                if (At(next.X, next.Y))
                {
                    // The next sweep starts just past the cell we came from, seen from the new cell.
                    from = (direction + 4) % 8;
                    current = next;
                    found = true;
                }
            }

            if (!found)
            {
                break;
            }
        }
        while ((current != start || boundary.Count < 3) && boundary.Count < limit);

        return Simplify(boundary, tolerance);
    }

    /// <summary>Keeps the corners of a closed outline that matter at <paramref name="tolerance"/>.</summary>
    private static Vector2[] Simplify(List<Vector2> ring, float tolerance)
    {
        if (ring.Count < 4)
        {
            return [.. ring];
        }

        var far = 0;
        for (var i = 1; i < ring.Count; i++)
        {
            if (Vector2.DistanceSquared(ring[i], ring[0]) > Vector2.DistanceSquared(ring[far], ring[0]))
            {
                far = i;
            }
        }

        var kept = new List<Vector2> { ring[0] };
        Reduce(ring, 0, far, tolerance, kept);
        kept.Add(ring[far]);
        var back = new List<Vector2>(ring.GetRange(far, ring.Count - far)) { ring[0] };
        Reduce(back, 0, back.Count - 1, tolerance, kept);
        return [.. kept];
    }

    private static void Reduce(List<Vector2> points, int first, int last, float tolerance, List<Vector2> kept)
    {
        var worst = -1;
        var worstDistance = tolerance;
        for (var i = first + 1; i < last; i++)
        {
            var d = ShapeField.Segment(points[i], points[first], points[last]);
            if (d > worstDistance)
            {
                worst = i;
                worstDistance = d;
            }
        }

        if (worst < 0)
        {
            return;
        }

        Reduce(points, first, worst, tolerance, kept);
        kept.Add(points[worst]);
        Reduce(points, worst, last, tolerance, kept);
    }
}
