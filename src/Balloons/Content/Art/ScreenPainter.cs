using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Sources.Content.Art;

/// <summary>
/// The pictures of the screens, drawn by code with the game's other pictures: the soft card under a pack, the stars
/// over the centred pack, and the quiet round icons of the grown-ups' buttons (a gear, a shield) and of the way home.
/// </summary>
public static class ScreenPainter
{
    /// <summary>Of a card texture, the share its rounded face takes; the rest is room for its shadow.</summary>
    public const float CardFace = 0.88f;

    public static readonly Color Navy = Color.FromHex("#1A237E");

    /// <summary>The grown-ups' icons: a muted blue that a child's eye passes over.</summary>
    public static readonly Color Quiet = Color.FromHex("#7986CB");

    // Opaque, so that the clouds drifting behind the buttons and cards never show through them.
    private static readonly Color Disc = Color.FromHex("#D6EEFC");
    private static readonly Color CardTop = Color.White;
    private static readonly Color CardBottom = Color.FromHex("#E6F4FF");
    private static readonly Color CardRim = Color.FromHex("#B9DDF5");
    private static readonly Color Shadow = Color.FromHex("#1A237E").WithAlpha(0.16f);
    private static readonly Color Gold = Color.FromHex("#FDD835");
    private static readonly Color GoldRim = Color.FromHex("#F9A825");

    /// <summary>A rounded white card fading to pale blue at the bottom, with a thin rim and a soft shadow below.</summary>
    public static Texture Card(int size)
    {
        var half = new Vector2(CardFace / 2f);
        const float corner = 0.12f;
        const float blur = 0.035f;
        var pixel = 1f / size;
        return Painter.Paint("Card", size, size, new Vector2(0.5f), size, p =>
        {
            var shadowDistance = ShapeField.RoundedBox(p + new Vector2(0f, 0.018f), half, corner);
            var shadow = Shadow.WithAlpha(Shadow.A * Math.Clamp(1f - (shadowDistance / blur), 0f, 1f));
            var distance = ShapeField.RoundedBox(p, half, corner);
            var face = Color.Lerp(CardBottom, CardTop, (p.Y + half.Y) / (2f * half.Y));
            // A rim two pixels wide just inside the edge, then the face; both smoothed over one pixel.
            var body = Color.Lerp(face, CardRim.WithAlpha(face.A), Math.Clamp((distance + (3f * pixel)) / pixel, 0f, 1f));
            var below = shadow.A > 0f ? shadow : CardTop.WithAlpha(0f);
            return Painter.Over(body.WithAlpha(body.A * Painter.Cover(distance, pixel)), below);
        });
    }

    public static Texture Star(int size) => Painter.Layers(
        size,
        "Star",
        (p => IsInStar(p, 0.48f), GoldRim),
        (p => IsInStar(p, 0.4f), Gold));

    /// <summary>A gear on a pale disc.</summary>
    public static Texture Gear(int size) => Painter.Layers(
        size,
        "Gear",
        (IsInDisc, Disc),
        (IsInGear, Quiet),
        (p => ShapeField.Circle(p, 0.1f) < 0f, Color.White));

    /// <summary>A shield with a tick on a pale disc.</summary>
    public static Texture Shield(int size) => Painter.Layers(
        size,
        "Shield",
        (IsInDisc, Disc),
        (IsInShield, Quiet),
        (IsInTick, Color.White));

    /// <summary>A little house on a pale disc.</summary>
    public static Texture Home(int size) => Painter.Layers(
        size,
        "Home",
        (IsInDisc, Disc),
        (IsInHouse, Quiet),
        (p => MathF.Abs(p.X) < 0.06f && p.Y > -0.24f && p.Y < -0.06f, Color.White));

    private static bool IsInDisc(Vector2 p) => ShapeField.Circle(p, 0.48f) < 0f;

    private static bool IsInGear(Vector2 p)
    {
        var angle = MathF.Atan2(p.Y, p.X);
        // Eight flat-topped teeth: a square wave of the angle, softened at its flanks.
        var tooth = Math.Clamp(MathF.Cos(8f * angle) * 2.5f, -1f, 1f);
        return p.Length() < 0.26f + (0.055f * tooth);
    }

    private static bool IsInShield(Vector2 p)
    {
        const float halfWidth = 0.22f;
        const float top = 0.24f;
        const float bottom = -0.3f;
        if (p.Y > top - (0.05f * (1f - (p.X * p.X / (halfWidth * halfWidth)))) || p.Y < bottom)
        {
            return false;
        }

        // Straight sides down to the middle, then curving in to a point at the bottom.
        var fall = p.Y >= 0f ? 0f : p.Y / bottom;
        return MathF.Abs(p.X) < halfWidth * MathF.Sqrt(1f - (fall * fall));
    }

    private static bool IsInTick(Vector2 p) =>
        ShapeField.Segment(p, new Vector2(-0.1f, 0.0f), new Vector2(-0.03f, -0.08f)) < 0.035f ||
        ShapeField.Segment(p, new Vector2(-0.03f, -0.08f), new Vector2(0.11f, 0.09f)) < 0.035f;

    private static bool IsInHouse(Vector2 p)
    {
        var inRoof = p.Y >= 0.0f && p.Y < 0.24f - (MathF.Abs(p.X) * 0.85f) && MathF.Abs(p.X) < 0.28f;
        var inWalls = p.Y < 0.02f && p.Y > -0.24f && MathF.Abs(p.X) < 0.18f;
        return inRoof || inWalls;
    }

    /// <summary>A five-pointed star, point up, reaching <paramref name="radius"/>: an even-odd test against its ten corners.</summary>
    private static bool IsInStar(Vector2 p, float radius)
    {
        var inside = false;
        var previous = StarCorner(9, radius);
        for (var i = 0; i < 10; i++)
        {
            var corner = StarCorner(i, radius);
            if ((corner.Y > p.Y) != (previous.Y > p.Y) &&
                p.X < previous.X + ((corner.X - previous.X) * (p.Y - previous.Y) / (corner.Y - previous.Y)))
            {
                inside = !inside;
            }

            previous = corner;
        }

        return inside;
    }

    private static Vector2 StarCorner(int i, float radius)
    {
        var angle = (MathF.PI / 2f) + (i * MathF.PI / 5f);
        var reach = i % 2 == 0 ? radius : radius * 0.45f;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
    }
}
