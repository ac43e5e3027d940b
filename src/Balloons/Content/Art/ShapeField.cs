using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sources.Content.Art;

/// <summary>Signed distances, in world units, to the outlines the game's pictures are made of: negative inside,
/// positive outside, about the true distance near the edge (which is what anti-aliasing needs).</summary>
public static class ShapeField
{
    public static float Circle(Vector2 p, float radius) => p.Length() - radius;

    /// <summary>An ellipse of half-axes <paramref name="radii"/>; close to the true distance near its edge.</summary>
    public static float Ellipse(Vector2 p, Vector2 radii)
    {
        var k0 = (p / radii).Length();
        var k1 = (p / (radii * radii)).Length();
        return k1 == 0f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
    }

    /// <summary>A box of half-size <paramref name="half"/> with corners rounded by <paramref name="corner"/>.</summary>
    public static float RoundedBox(Vector2 p, Vector2 half, float corner)
    {
        var q = Vector2.Abs(p) - half + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }

    /// <summary>An equilateral triangle with one corner pointing down, its corners <paramref name="size"/> from
    /// the centre's vertical line, rounded by <paramref name="corner"/>.</summary>
    public static float TriangleDown(Vector2 p, float size, float corner)
    {
        var k = MathF.Sqrt(3f);
        var r = size - corner;
        var q = new Vector2(MathF.Abs(p.X) - r, -p.Y + (r / k));
        if (q.X + (k * q.Y) > 0f)
        {
            q = new Vector2(q.X - (k * q.Y), (-k * q.X) - q.Y) / 2f;
        }

        q.X -= Math.Clamp(q.X, -2f * r, 0f);
        return (-q.Length() * MathF.Sign(q.Y)) - corner;
    }

    /// <summary>A rhombus of half-diagonals <paramref name="half"/>, rounded by <paramref name="corner"/>.</summary>
    public static float Rhombus(Vector2 p, Vector2 half, float corner)
    {
        var b = half - new Vector2(corner * 1.4f);
        var q = Vector2.Abs(p);
        var h = Math.Clamp(NDot(b - (2f * q), b) / Vector2.Dot(b, b), -1f, 1f);
        var d = (q - (0.5f * b * new Vector2(1f - h, 1f + h))).Length();
        return (d * MathF.Sign((q.X * b.Y) + (q.Y * b.X) - (b.X * b.Y))) - corner;
    }

    /// <summary>A five-pointed star, one point up, of outer radius <paramref name="radius"/>; <paramref name="inner"/>
    /// sets how deep the notches go and <paramref name="corner"/> rounds it.</summary>
    public static float Star(Vector2 p, float radius, float inner, float corner)
    {
        var k1 = new Vector2(0.809016994f, -0.587785252f);
        var k2 = new Vector2(-k1.X, k1.Y);
        var r = radius - corner;
        var q = new Vector2(MathF.Abs(p.X), p.Y);
        q -= 2f * MathF.Max(Vector2.Dot(k1, q), 0f) * k1;
        q -= 2f * MathF.Max(Vector2.Dot(k2, q), 0f) * k2;
        q.X = MathF.Abs(q.X);
        q.Y -= r;
        var ba = (inner * new Vector2(-k1.Y, k1.X)) - new Vector2(0f, 1f);
        var h = Math.Clamp(Vector2.Dot(q, ba) / Vector2.Dot(ba, ba), 0f, r);
        return ((q - (ba * h)).Length() * MathF.Sign((q.Y * ba.X) - (q.X * ba.Y))) - corner;
    }

    /// <summary>A flower of <paramref name="petals"/> round petals: a circle of <paramref name="radius"/> whose edge
    /// swells by <paramref name="swell"/> at each petal.</summary>
    public static float Flower(Vector2 p, float radius, float swell, int petals)
    {
        var length = p.Length();
        var angle = MathF.Atan2(p.Y, p.X) - (MathF.PI / 2f);
        var edge = radius + (swell * MathF.Cos(petals * angle));
        // Near the centre the angle says nothing about the edge; the plain gap is good enough there.
        var slope = petals * swell * MathF.Sin(petals * angle) / MathF.Max(length, radius * 0.5f);
        return (length - edge) / MathF.Sqrt(1f + (slope * slope));
    }

    /// <summary>A heart whose tip is at the origin and whose lobes reach about 1.1 × <paramref name="scale"/> up.</summary>
    public static float Heart(Vector2 p, float scale)
    {
        var q = new Vector2(MathF.Abs(p.X), p.Y) / scale;
        if (q.Y + q.X > 1f)
        {
            return ((q - new Vector2(0.25f, 0.75f)).Length() - (MathF.Sqrt(2f) / 4f)) * scale;
        }

        var a = (q - new Vector2(0f, 1f)).LengthSquared();
        var b = (q - (0.5f * MathF.Max(q.X + q.Y, 0f) * Vector2.One)).LengthSquared();
        return MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(q.X - q.Y) * scale;
    }

    /// <summary>A crescent: a circle of <paramref name="outer"/> radius with a circle of <paramref name="bite"/>
    /// radius, <paramref name="offset"/> to the right, taken out of it; its horns point right.</summary>
    public static float Moon(Vector2 p, float offset, float outer, float bite)
    {
        var q = new Vector2(p.X, MathF.Abs(p.Y));
        var a = ((outer * outer) - (bite * bite) + (offset * offset)) / (2f * offset);
        var b = MathF.Sqrt(MathF.Max((outer * outer) - (a * a), 0f));
        if (offset * ((q.X * b) - (q.Y * a)) > offset * offset * MathF.Max(b - q.Y, 0f))
        {
            return (q - new Vector2(a, b)).Length();
        }

        return MathF.Max(q.Length() - outer, -((q - new Vector2(offset, 0f)).Length() - bite));
    }

    /// <summary>The distance to a polyline's nearest segment.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Polyline(Vector2 p, ReadOnlySpan<Vector2> points)
    {
        var nearest = float.MaxValue;
        for (var i = 1; i < points.Length; i++)
        {
            nearest = MathF.Min(nearest, Segment(p, points[i - 1], points[i]));
        }

        return nearest;
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        var lengthSquared = Vector2.Dot(ba, ba);
        var h = lengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(pa, ba) / lengthSquared, 0f, 1f);
        return (pa - (ba * h)).Length();
    }

    /// <summary>Rotates <paramref name="p"/> by <paramref name="radians"/> counter-clockwise.</summary>
    public static Vector2 Rotate(Vector2 p, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2((cos * p.X) - (sin * p.Y), (sin * p.X) + (cos * p.Y));
    }

    private static float NDot(Vector2 a, Vector2 b) => (a.X * b.X) - (a.Y * b.Y);
}
