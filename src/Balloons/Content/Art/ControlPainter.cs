using System.Collections.Concurrent;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Sources.Content.Art;

/// <summary>Shapes and pictures for controls: white shapes tinted by their images (a disc for the rounded ends of bars
/// and the stroke of a hold ring, the ring's track), and the pictures on the exit window's choices. Each is painted
/// once per process, at the power of two at or above the size asked for, and shared: <see cref="GameArt"/> paints
/// them ahead on workers so that building a scene paints nothing.</summary>
public static class ControlPainter
{
    /// <summary>The track's stroke as a share of the ring's diameter.</summary>
    public const float RingStroke = 0.1f;

    private static readonly ConcurrentDictionary<(string Name, int Pixels), Lazy<Sprite>> Painted = new();

    private static readonly Color DoorWood = Color.FromHex("#8D5A3B");
    private static readonly Color DoorFrame = Color.FromHex("#5D3A24");
    private static readonly Color DoorKnob = Color.FromHex("#FDD835");
    private static readonly Color BalloonRed = Color.FromHex("#E53935");

    /// <summary>A white disc, anti-aliased, 128 pixels across.</summary>
    public static Sprite Disc() => Once("disc", 128, static size => Painter.Paint("disc", size, size, new Vector2(0.5f), size, p =>
        Color.White.WithAlpha(Painter.Cover(ShapeField.Circle(p, 0.49f), 1f / size))));

    /// <summary>A white ring filling its square, its stroke <see cref="RingStroke"/> of the diameter: the track a hold
    /// ring fills along.</summary>
    public static Sprite Ring(int size) => Once("ring", size, static size =>
        Painter.Layers(size, "ring", (p => MathF.Abs(p.Length() - (0.5f - (RingStroke / 2f))) < RingStroke / 2f, Color.White)));

    /// <summary>A door standing a little open, in warm wood with a golden knob: the way out.</summary>
    public static Sprite Door(int size) => Once("door", size, static size =>
        Painter.Layers(
            size,
            "door",
            (p => ShapeField.RoundedBox(p - new Vector2(0f, -0.02f), new Vector2(0.26f, 0.44f), 0.06f) < 0f, DoorFrame),
            (p => ShapeField.RoundedBox(p - new Vector2(0f, -0.04f), new Vector2(0.2f, 0.38f), 0.04f) < 0f, Color.FromHex("#FFF3C4")),
            (IsInOpenDoor, DoorWood),
            (p => ShapeField.Circle(p - new Vector2(0.06f, -0.06f), 0.035f) < 0f, DoorKnob)));

    /// <summary>A red balloon on a short string: staying to play.</summary>
    public static Sprite Balloon(int size) => Once("balloon", size, static size =>
        Painter.Layers(
            size,
            "balloon",
            (p => ShapeField.Segment(p, new Vector2(0f, -0.2f), new Vector2(0.04f, -0.46f)) < 0.012f, Color.White),
            (p => ShapeField.TriangleDown(p - new Vector2(0f, -0.19f), 0.05f, 0.01f) < 0f, BalloonRed),
            (p => ShapeField.Ellipse(p - new Vector2(0f, 0.1f), new Vector2(0.25f, 0.3f)) < 0f, BalloonRed),
            (p => ShapeField.Ellipse(p - new Vector2(-0.09f, 0.22f), new Vector2(0.05f, 0.08f)) < 0f, Color.White.WithAlpha(0.7f))));

    /// <summary>The picture <paramref name="name"/> at the power of two at or above <paramref name="size"/>, painted on
    /// the first call and shared by every caller after it.</summary>
    private static Sprite Once(string name, int size, Func<int, Texture> paint)
    {
        var pixels = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(size, 1));
        return Painted.GetOrAdd((name, pixels), static (key, paint) => new Lazy<Sprite>(() =>
            Sprite.Create(paint(key.Pixels), new Vector2(0.5f), key.Pixels)), paint).Value;
    }

    /// <summary>The door leaf, swung a little open towards the viewer, so that the doorway's light shows beside it.</summary>
    private static bool IsInOpenDoor(Vector2 p)
    {
        const float hinge = -0.2f;
        const float edge = 0.1f;
        if (p.X < hinge || p.X > edge)
        {
            return false;
        }

        // The far edge stands taller in perspective, as it swings towards the viewer.
        var along = (p.X - hinge) / (edge - hinge);
        var half = 0.38f + (0.05f * along);
        return MathF.Abs(p.Y + 0.04f) < half;
    }
}
