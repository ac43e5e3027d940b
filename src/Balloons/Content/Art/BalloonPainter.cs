using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Mathematics;
using Engine.Rendering;

namespace Sources.Content.Art;

/// <summary>
/// Paints a balloon picture: the body with soft shading lighter towards the upper left, an outline a shade darker,
/// the colour's white mark, a numeral where asked, a glossy highlight and a knot, anti-aliased, at about the
/// largest size a balloon takes on a full-HD screen at the first-launch size. The picture is drawn in the units of
/// <see cref="BalloonBody"/> (a body about one across) and shown <see cref="BodyUnit"/> world units to each of them.
/// The sprite's pivot is the knot's tip, where the ribbon hangs from, and its outline (the body alone, without knot or
/// ribbon) is the touchable shape. With the pivot so close to the body, a balloon started a few units below the
/// screen stays out of sight at every size setting.
/// </summary>
public static class BalloonPainter
{
    /// <summary>Texture pixels per world unit: at the first-launch settings a balloon's texture is about its size on
    /// a full-HD screen (a full-HD screen shows 108 pixels a unit), larger than it is drawn in the usual window. Every
    /// picture is held in memory, some fifty of them, each a quarter of a megabyte at this density: more would cost
    /// memory for a sharpness only a large screen shows.</summary>
    public const float PixelsPerUnit = 120f;

    /// <summary>World units to one unit of the body's outline: a round body about 1.5 units across, some 160 pixels
    /// on a full-HD screen at scale 1, big enough for a small child's finger.</summary>
    public const float BodyUnit = 1.6f;

    /// <summary>The length of the ribbon under the knot in world units, at scale 1.</summary>
    public const float RibbonLength = 0.62f * BodyUnit;

    /// <summary>About where the middle of a body stands above the pivot in world units, at scale 1.</summary>
    public const float BodyCentre = (BodyBottom + 0.56f) * BodyUnit;

    private const float KnotHeight = 0.08f;

    private const float BodyBottom = KnotHeight;

    private const float OutlineWidth = 0.026f;

    private const float StrokeHalfWidth = 0.065f;

    private const float StrokeEdge = 0.03f;

    private const float OutlineStep = 0.01f;

    private const float OutlineTolerance = 0.008f;

    // The highlight is an ellipse turned by -0.7 radians.
    private static readonly float GlossCos = MathF.Cos(-0.7f);
    private static readonly float GlossSin = MathF.Sin(-0.7f);

    // The picture's extent in local units around the pivot.
    private static readonly Vector2 AreaMin = new(-0.68f, -0.06f);
    private static readonly Vector2 AreaMax = new(0.68f, BodyBottom + 1.4f);

    /// <summary>A balloon of <paramref name="form"/> in <paramref name="color"/>, with <paramref name="number"/> on it
    /// when that is not null, <paramref name="pixelsPerUnit"/> texture pixels to a world unit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static BalloonData Paint(BalloonForm form, BalloonColor color, int? number = null, float pixelsPerUnit = PixelsPerUnit)
    {
        var bodyOutline = OutlineTracer.Trace(p => BalloonBody.Distance(form, p), new Vector2(-1f), new Vector2(1f), OutlineStep, OutlineTolerance);
        var (offset, centre, radius) = Placement(bodyOutline);
        var numeral = number is int value ? Numeral.Of(value) : null;
        var drawnPixels = pixelsPerUnit * BodyUnit;
        var width = (int)MathF.Round((AreaMax.X - AreaMin.X) * drawnPixels);
        var height = (int)MathF.Round((AreaMax.Y - AreaMin.Y) * drawnPixels);
        var texture = new Texture(width, height, $"balloon-{form}-{color}{number}");
        var pixel = 1f / drawnPixels;
        var body = BalloonPalette.Body(color);
        var outline = BalloonPalette.Outline(color);
        var tones = new Tones(BalloonPalette.Shade(body, 0.24f), BalloonPalette.Shade(body, -0.2f), BalloonPalette.Shade(body, -0.12f), outline);
        var (bodyMin, bodyMax) = Bounds(bodyOutline, offset, 3f * pixel);
        var knotCentre = new Vector2(0f, KnotHeight * 0.45f);
        var knotHalf = new Vector2(0.055f, KnotHeight * 0.55f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // The texture starts clear; only pixels near the body or the knot are worked out.
                var local = new Vector2(AreaMin.X + ((x + 0.5f) * pixel), AreaMax.Y - ((y + 0.5f) * pixel));
                var nearBody = local.X >= bodyMin.X && local.Y >= bodyMin.Y && local.X <= bodyMax.X && local.Y <= bodyMax.Y;
                var nearKnot = MathF.Abs(local.X - knotCentre.X) <= knotHalf.X + pixel && MathF.Abs(local.Y - knotCentre.Y) <= knotHalf.Y + pixel;
                if (!nearBody && !nearKnot)
                {
                    continue;
                }

                var p = local - offset;
                var d = nearBody ? BalloonBody.Distance(form, p) : float.MaxValue;
                var knot = nearKnot ? ShapeField.RoundedBox(local - knotCentre, knotHalf, 0.025f) : float.MaxValue;
                var bodyCover = Painter.Cover(d, pixel);
                var knotCover = Painter.Cover(knot, pixel);
                if (bodyCover <= 0f && knotCover <= 0f)
                {
                    continue;
                }

                var shade = bodyCover > 0f ? BodyShade(color, tones, p, d, centre, radius, numeral, pixel) : outline;
                var colour = knotCover > bodyCover ? Color.Lerp(shade, outline, knotCover) : shade;
                texture.SetPixel(x, y, colour.WithAlpha(MathF.Max(bodyCover, knotCover)));
            }
        }

        texture.Upload();
        var sprite = Sprite.Create(texture, new Vector2(-AreaMin.X / (AreaMax.X - AreaMin.X), -AreaMin.Y / (AreaMax.Y - AreaMin.Y)), pixelsPerUnit);
        var touchable = new Vector2[bodyOutline.Length];
        for (var i = 0; i < touchable.Length; i++)
        {
            touchable[i] = (bodyOutline[i] + offset) * BodyUnit;
        }

        sprite.AddPhysicsShape(touchable);
        return new BalloonData { Sprite = sprite, Form = form, Color = color, Value = number ?? 0 };
    }

    /// <summary>The box around an outline moved by <paramref name="offset"/>, grown by <paramref name="margin"/>.</summary>
    private static (Vector2 Min, Vector2 Max) Bounds(Vector2[] outline, Vector2 offset, float margin)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in outline)
        {
            min = Vector2.Min(min, point + offset);
            max = Vector2.Max(max, point + offset);
        }

        return (min - new Vector2(margin), max + new Vector2(margin));
    }

    /// <summary>Where the body goes (its lowest point just above the knot) and its centre and half-height there.</summary>
    private static (Vector2 Offset, Vector2 Centre, float Radius) Placement(Vector2[] outline)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in outline)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        // The knot hangs under the lowest point; the body is centred over it, sideways, by its width.
        var bottomX = 0f;
        var count = 0;
        foreach (var point in outline)
        {
            if (point.Y <= min.Y + 0.02f)
            {
                bottomX += point.X;
                count++;
            }
        }

        bottomX /= count;
        var offset = new Vector2(-bottomX, BodyBottom - min.Y);
        return (offset, (min + max) / 2f, (max.Y - min.Y) / 2f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color BodyShade(BalloonColor color, in Tones tones, Vector2 p, float d, Vector2 centre, float radius, Numeral? numeral, float pixel)
    {
        var outline = tones.Outline;
        var relative = (p - centre) / radius;
        var light = MathF.Min((relative - new Vector2(-0.4f, 0.45f)).Length() / 1.75f, 1f);
        var shade = Color.Lerp(tones.Lit, tones.Shadow, Painter.SmoothStep(light));

        // A little darker towards the rim, as a round body turns away from the light.
        shade = Color.Lerp(shade, tones.Rim, 1f - Painter.SmoothStep(Math.Clamp(-d / 0.12f, 0f, 1f)));

        var inset = Math.Clamp(((-d) - 0.06f) / pixel, 0f, 1f);
        var mark = ColorMark.Coverage(color, p - centre, pixel) * inset;
        shade = Color.Lerp(shade, Color.White, mark * 0.5f);

        if (numeral is not null && numeral.Near((p - centre) / (radius * 1.05f), (StrokeHalfWidth + StrokeEdge + pixel) / (radius * 1.05f)))
        {
            var stroke = numeral.Distance((p - centre) / (radius * 1.05f)) * radius * 1.05f;
            var edge = Painter.Cover(stroke - StrokeHalfWidth - StrokeEdge, pixel);
            var fill = Painter.Cover(stroke - StrokeHalfWidth, pixel);
            shade = Color.Lerp(shade, outline, edge);
            shade = Color.Lerp(shade, Color.White, fill);
        }

        var fromGloss = relative - new Vector2(-0.42f, 0.48f);
        var gloss = new Vector2((GlossCos * fromGloss.X) - (GlossSin * fromGloss.Y), (GlossSin * fromGloss.X) + (GlossCos * fromGloss.Y)) / new Vector2(0.2f, 0.1f);
        var highlight = (1f - Painter.SmoothStep(Math.Clamp((gloss.Length() - 0.4f) / 0.6f, 0f, 1f))) * 0.7f;
        var spark = 1f - Painter.SmoothStep(Math.Clamp(((relative - new Vector2(-0.14f, 0.66f)).Length() - 0.02f) / 0.035f, 0f, 1f));
        shade = Color.Lerp(shade, Color.White, MathF.Max(highlight, spark * 0.55f) * inset);

        return Color.Lerp(outline, shade, Painter.Cover(d + OutlineWidth, pixel));
    }

    /// <summary>The body's colours, worked out once per picture: lit and shadowed sides, rim and outline.</summary>
    private readonly record struct Tones(Color Lit, Color Shadow, Color Rim, Color Outline);
}
