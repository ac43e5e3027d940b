using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// One or more closed outlines in local units. A point is inside when it lies inside an odd number of them (the
/// even-odd rule over all paths), so an outline within another one cuts a hole.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private readonly List<Vector2[]> _paths = [];

    /// <summary>The number of outlines; growing it adds empty ones, shrinking it drops the last ones.</summary>
    public int PathCount
    {
        get => _paths.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value < _paths.Count)
            {
                _paths.RemoveRange(value, _paths.Count - value);
            }

            while (_paths.Count < value)
            {
                _paths.Add([]);
            }
        }
    }

    /// <summary>Sets outline <paramref name="index"/> (below <see cref="PathCount"/>) to a copy of <paramref name="points"/>.</summary>
    public void SetPath(int index, IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var path = PathOfLength(index, points.Count);
        for (var i = 0; i < path.Length; i++)
        {
            path[i] = points[i];
        }
    }

    /// <summary>Replaces the contents of <paramref name="points"/> with outline <paramref name="index"/>.</summary>
    public void GetPath(int index, List<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        points.Clear();
        points.AddRange(_paths[index]);
    }

    protected internal override bool ContainsLocal(Vector2 localPoint)
    {
        var inside = false;
        foreach (var path in _paths)
        {
            for (int i = 0, j = path.Length - 1; i < path.Length; j = i++)
            {
                var a = path[i];
                var b = path[j];
                if ((a.Y > localPoint.Y) != (b.Y > localPoint.Y) &&
                    localPoint.X < a.X + ((localPoint.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)))
                {
                    inside = !inside;
                }
            }
        }

        return inside;
    }

    /// <summary>Path <paramref name="index"/>, reused when it already has <paramref name="length"/> points.</summary>
    private Vector2[] PathOfLength(int index, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _paths.Count);
        if (_paths[index].Length != length)
        {
            _paths[index] = new Vector2[length];
        }

        return _paths[index];
    }
}
