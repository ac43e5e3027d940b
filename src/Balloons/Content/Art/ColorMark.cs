using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sources.Content.Art;

/// <summary>
/// The white mark of each balloon colour, the same in every pack, so that a child who cannot tell the colours apart
/// can still tell the balloons apart: stripes (red), dots (orange), a star (yellow), a zigzag (green), waves (blue)
/// and rings (purple).
/// </summary>
public static class ColorMark
{
    /// <summary>How much of the mark covers <paramref name="p"/> (body units from the body's centre), 0 to 1, with
    /// edges softened over <paramref name="pixel"/> units.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Coverage(BalloonColor color, Vector2 p, float pixel) => color switch
    {
        BalloonColor.Red => Band(StripeDistance(p), 0.028f, pixel),
        BalloonColor.Orange => Fill(DotDistance(p), pixel),
        BalloonColor.Yellow => Fill(ShapeField.Star(p - new Vector2(0.17f, -0.2f), 0.13f, 0.45f, 0.015f), pixel),
        BalloonColor.Green => Band(ShapeField.Polyline(p, Zigzag), 0.035f, pixel),
        BalloonColor.Blue => Band(WaveDistance(p), 0.03f, pixel),
        BalloonColor.Purple => Band(RingDistance(p), 0.025f, pixel),
        _ => 0f,
    };

    private static readonly Vector2[] Zigzag =
    [
        new(-0.6f, -0.05f), new(-0.4f, 0.07f), new(-0.2f, -0.05f), new(0f, 0.07f), new(0.2f, -0.05f), new(0.4f, 0.07f), new(0.6f, -0.05f),
    ];

    private static float StripeDistance(Vector2 p)
    {
        const float Period = 0.24f;
        var y = p.Y + 0.1f;
        return MathF.Abs(y - (MathF.Round(y / Period) * Period));
    }

    private static float DotDistance(Vector2 p)
    {
        const float Spacing = 0.22f;
        var row = MathF.Round(p.Y / Spacing);
        var shift = (Math.Abs((int)row) % 2) * Spacing / 2f;
        var x = p.X - shift;
        var cell = new Vector2(x - (MathF.Round(x / Spacing) * Spacing), p.Y - (row * Spacing));
        return cell.Length() - 0.045f;
    }

    private static float WaveDistance(Vector2 p)
    {
        var nearest = float.MaxValue;
        for (var band = -1; band <= 1; band += 2)
        {
            var centre = (band * 0.12f) + (0.04f * MathF.Sin(p.X * 18f));
            // The wave's slope makes the vertical gap overstate the distance; dividing by it keeps the band even.
            var slope = 0.72f * MathF.Cos(p.X * 18f);
            nearest = MathF.Min(nearest, MathF.Abs(p.Y - centre) / MathF.Sqrt(1f + (slope * slope)));
        }

        return nearest;
    }

    private static float RingDistance(Vector2 p)
    {
        ReadOnlySpan<Vector2> centres = [new(-0.18f, 0.05f), new(0.14f, 0.2f), new(0.12f, -0.18f)];
        var nearest = float.MaxValue;
        foreach (var centre in centres)
        {
            nearest = MathF.Min(nearest, MathF.Abs((p - centre).Length() - 0.08f));
        }

        return nearest;
    }

    /// <summary>Coverage of a line of half-width <paramref name="half"/> at distance <paramref name="d"/>.</summary>
    private static float Band(float d, float half, float pixel) => Fill(d - half, pixel);

    private static float Fill(float d, float pixel) => Math.Clamp(0.5f - (d / pixel), 0f, 1f);
}
