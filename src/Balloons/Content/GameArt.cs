using System.Diagnostics;
using Engine.Rendering;
using Sources.Content.Art;

namespace Sources.Content;

/// <summary>
/// The game's own pictures beyond the loading scene's <see cref="Scenery"/>: the balloon packs, ribbons and the pieces
/// of a pop. They are painted once per process on worker threads (<see cref="Prepare"/>) while the loading scene is
/// shown; the pictures are plain memory until a texture is first drawn.
/// </summary>
public sealed class GameArt
{
    /// <summary>The forms of the "Shapes" pack; the oval, star and heart have packs of their own.</summary>
    private static readonly BalloonForm[] ShapeForms =
        [BalloonForm.Circle, BalloonForm.Square, BalloonForm.Triangle, BalloonForm.Rhombus, BalloonForm.Flower, BalloonForm.Elongated, BalloonForm.Moon];

    /// <summary>How many colours each form of the "Shapes" pack comes in; together they use all six.</summary>
    private const int ColoursPerShape = 3;

    private static readonly Lazy<Task<GameArt>> Making = new(static () => Task.Run(Paint));

    private GameArt()
    {
    }

    /// <summary>The packs in carousel order, named as the texts name them.</summary>
    public BalloonPack[] Packs { get; private init; } = [];

    public Sprite[] Ribbons { get; private init; } = [];

    public Sprite Piece { get; private init; } = null!;

    public Sprite Ring { get; private init; } = null!;

    /// <summary>Milliseconds the painting took, for the start-up log.</summary>
    public long PaintMilliseconds { get; private init; }

    // Counted by the painting workers, read by the loading bar.
    private static int _painted;
    private static int _pictures;

    /// <summary>The share of the pictures painted so far, from 0 to 1, for the loading bar.</summary>
    public static float Progress
    {
        get
        {
            var pictures = Volatile.Read(ref _pictures);
            return IsReady ? 1f : pictures == 0 ? 0f : Math.Min(Volatile.Read(ref _painted) / (float)pictures, 1f);
        }
    }

    /// <summary>Whether the painting has finished, so that <see cref="Get"/> returns at once.</summary>
    public static bool IsReady => Making.IsValueCreated && Making.Value.IsCompleted;

    /// <summary>Starts painting on worker threads, once per process.</summary>
    public static Task Prepare() => Making.Value;

    /// <summary>The pictures; waits for the painting if it is still going on.</summary>
    public static GameArt Get() => Making.Value.GetAwaiter().GetResult();

    private static GameArt Paint()
    {
        var watch = Stopwatch.StartNew();
        var orders = new List<(string Pack, BalloonForm Form, BalloonColor Color, int? Number)>();
        foreach (var color in BalloonPalette.All)
        {
            orders.Add(("Simple", BalloonForm.Oval, color, null));
        }

        for (var i = 0; i < ShapeForms.Length; i++)
        {
            for (var k = 0; k < ColoursPerShape; k++)
            {
                var color = BalloonPalette.All[(i + (k * 2)) % BalloonPalette.All.Count];
                orders.Add(("Shapes", ShapeForms[i], color, null));
            }
        }

        foreach (var color in BalloonPalette.All)
        {
            orders.Add(("Stars", BalloonForm.Star, color, null));
        }

        foreach (var color in BalloonPalette.All)
        {
            orders.Add(("Hearts", BalloonForm.Heart, color, null));
        }

        for (var number = 1; number <= 10; number++)
        {
            orders.Add(("Numbers", BalloonForm.Number, BalloonPalette.All[(number - 1) % BalloonPalette.All.Count], number));
        }

        var balloons = new BalloonData[orders.Count];
        var ribbons = new Sprite[RibbonPainter.Variants];
        Sprite? piece = null, ring = null;
        Volatile.Write(ref _pictures, orders.Count + ribbons.Length + 2);
        // Every picture is painted on its own, so they are painted side by side.
        Parallel.For(0, orders.Count + ribbons.Length + 2, i =>
        {
            if (i < orders.Count)
            {
                balloons[i] = BalloonPainter.Paint(orders[i].Form, orders[i].Color, orders[i].Number);
            }
            else if (i < orders.Count + ribbons.Length)
            {
                ribbons[i - orders.Count] = RibbonPainter.Ribbon(i - orders.Count);
            }
            else if (i == orders.Count + ribbons.Length)
            {
                piece = EffectPainter.Piece();
            }
            else
            {
                ring = EffectPainter.Ring();
            }

            Interlocked.Increment(ref _painted);
        });

        var packs = new List<BalloonPack>();
        for (var i = 0; i < orders.Count; i++)
        {
            if (packs.Count == 0 || packs[^1].Name != orders[i].Pack)
            {
                packs.Add(new BalloonPack { Name = orders[i].Pack });
            }

            packs[^1].Balloons = [.. packs[^1].Balloons, balloons[i]];
        }

        return new GameArt
        {
            Packs = [.. packs],
            Ribbons = ribbons,
            Piece = piece!,
            Ring = ring!,
            PaintMilliseconds = watch.ElapsedMilliseconds,
        };
    }
}
