using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sources.Content.Art;

/// <summary>Round-stroked numerals from 0 to 10, drawn as lines and arcs in a box about 0.5 wide and 0.66 tall
/// around the origin; two-digit numbers sit side by side, narrower.</summary>
public sealed class Numeral
{
    private const int ArcSteps = 18;

    private readonly List<Vector2[]> _strokes = [];

    private Vector2 _min = new(float.MaxValue);

    private Vector2 _max = new(float.MinValue);

    private Numeral()
    {
    }

    /// <summary>The numeral for <paramref name="value"/> (0 to 10 and beyond, digit by digit).</summary>
    public static Numeral Of(int value)
    {
        var numeral = new Numeral();
        var digits = Math.Abs(value).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var scale = digits.Length == 1 ? 1f : 0.78f;
        var advance = 0.42f * scale;
        var first = -advance * (digits.Length - 1) / 2f;
        for (var i = 0; i < digits.Length; i++)
        {
            var offset = new Vector2(first + (advance * i), 0f);
            foreach (var stroke in Digit(digits[i] - '0'))
            {
                var placed = new Vector2[stroke.Length];
                for (var j = 0; j < stroke.Length; j++)
                {
                    placed[j] = (stroke[j] * scale) + offset;
                }

                numeral._strokes.Add(placed);
                foreach (var point in placed)
                {
                    numeral._min = Vector2.Min(numeral._min, point);
                    numeral._max = Vector2.Max(numeral._max, point);
                }
            }
        }

        return numeral;
    }

    /// <summary>Whether <paramref name="p"/> lies within <paramref name="reach"/> of the box around the centre lines.</summary>
    public bool Near(Vector2 p, float reach) =>
        p.X >= _min.X - reach && p.Y >= _min.Y - reach && p.X <= _max.X + reach && p.Y <= _max.Y + reach;

    /// <summary>The distance from <paramref name="p"/> to the numeral's centre lines.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 p)
    {
        var nearest = float.MaxValue;
        foreach (var stroke in _strokes)
        {
            nearest = MathF.Min(nearest, ShapeField.Polyline(p, stroke));
        }

        return nearest;
    }

    private static Vector2[][] Digit(int digit) => digit switch
    {
        0 => [Arc(new(0f, 0f), new(0.19f, 0.31f), 90f, 450f)],
        1 => [[new(-0.12f, 0.2f), new(0.02f, 0.32f), new(0.02f, -0.32f)]],
        2 => [[.. Arc(new(0f, 0.13f), new(0.18f, 0.18f), 160f, -35f), new(-0.18f, -0.32f), new(0.2f, -0.32f)]],
        3 => [Arc(new(0f, 0.16f), new(0.17f, 0.15f), 150f, -90f), Arc(new(0f, -0.15f), new(0.19f, 0.17f), 90f, -150f)],
        4 => [[new(0.1f, -0.32f), new(0.1f, 0.32f), new(-0.2f, -0.1f), new(0.21f, -0.1f)]],
        5 => [[new(0.18f, 0.32f), new(-0.14f, 0.32f), new(-0.17f, 0.04f), .. Arc(new(0f, -0.12f), new(0.19f, 0.2f), 125f, -150f)]],
        6 => [[new(0.13f, 0.32f), new(-0.15f, -0.05f)], Arc(new(0f, -0.13f), new(0.18f, 0.19f), 0f, 360f)],
        7 => [[new(-0.19f, 0.32f), new(0.2f, 0.32f), new(-0.05f, -0.32f)]],
        8 => [Arc(new(0f, 0.17f), new(0.14f, 0.14f), 0f, 360f), Arc(new(0f, -0.15f), new(0.18f, 0.17f), 0f, 360f)],
        _ => [Arc(new(0f, 0.13f), new(0.18f, 0.19f), 0f, 360f), [new(0.17f, 0.06f), new(-0.12f, -0.32f)]],
    };

    /// <summary>Points along an elliptical arc from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>
    /// (counter-clockwise when the second is larger).</summary>
    private static Vector2[] Arc(Vector2 centre, Vector2 radii, float fromDegrees, float toDegrees)
    {
        var points = new Vector2[ArcSteps + 1];
        for (var i = 0; i <= ArcSteps; i++)
        {
            var angle = (fromDegrees + ((toDegrees - fromDegrees) * i / ArcSteps)) * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(angle);
            points[i] = centre + new Vector2(cos * radii.X, sin * radii.Y);
        }

        return points;
    }
}
