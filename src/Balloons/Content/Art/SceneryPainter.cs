using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Sources.Content.Art;

/// <summary>The calm background: a sky deeper blue at the top and almost white at the horizon, and soft clouds,
/// white with a faint blue-grey underside.</summary>
public static class SceneryPainter
{
    public static readonly Color SkyTop = Color.FromHex("#6EC6F5");

    public static readonly Color SkyHorizon = Color.FromHex("#E3F6FF");

    // Clouds are soft all over, so a coarse picture scaled up looks the same.
    private const float CloudPixelsPerUnit = 60f;

    private static readonly Color CloudUnderside = Color.FromHex("#D3E2EE");

    /// <summary>Straight blends between this many colours follow the sky's curve closer than one step of 8-bit colour.</summary>
    private const int SkyBands = 8;

    /// <summary>The sky's colours evenly spaced from the bottom of the view to its top, for the camera to blend
    /// between: drawn from the corners' colours, the sky needs no picture, which a software renderer would read for
    /// every pixel of every frame.</summary>
    public static Color[] SkyGradient()
    {
        var colours = new Color[SkyBands + 1];
        for (var i = 0; i <= SkyBands; i++)
        {
            colours[i] = Color.Lerp(SkyHorizon, SkyTop, Painter.SmoothStep(1.05f * i / SkyBands));
        }

        return colours;
    }

    /// <summary>Cloud <paramref name="variant"/>: a few round puffs on a flat base, about 3.6 units wide.</summary>
    public static Sprite Cloud(int variant)
    {
        ReadOnlySpan<Vector3> puffs = variant switch
        {
            0 => [new(-1.1f, -0.1f, 0.55f), new(-0.3f, 0.2f, 0.75f), new(0.6f, 0.05f, 0.62f), new(1.25f, -0.15f, 0.42f)],
            1 => [new(-0.9f, -0.05f, 0.5f), new(0f, 0.25f, 0.68f), new(0.9f, -0.05f, 0.5f)],
            _ => [new(-1.2f, -0.15f, 0.4f), new(-0.5f, 0.1f, 0.58f), new(0.3f, 0.22f, 0.62f), new(1.1f, -0.05f, 0.48f)],
        };
        var shape = puffs.ToArray();
        var pixel = 1f / CloudPixelsPerUnit;
        var texture = Painter.Paint($"cloud-{variant}", 240, 108, new Vector2(0.5f, 0.45f), CloudPixelsPerUnit, p =>
        {
            var d = float.MaxValue;
            foreach (var puff in shape)
            {
                d = Painter.SmoothMin(d, (p - new Vector2(puff.X, puff.Y)).Length() - puff.Z, 0.3f);
            }

            // The base is nearly flat, as fair-weather clouds are, with softly rounded ends.
            d = -Painter.SmoothMin(-d, p.Y + 0.45f, 0.2f);
            var underside = Painter.SmoothStep((0.1f - p.Y) / 0.6f);
            var colour = Color.Lerp(Color.White, CloudUnderside, underside * 0.8f);
            return colour.WithAlpha(0.9f * Painter.Cover(d, pixel * 1.5f));
        });
        return Sprite.Create(texture, new Vector2(0.5f, 0.45f), CloudPixelsPerUnit);
    }
}
