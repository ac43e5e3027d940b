using System.Diagnostics;
using Engine.Rendering;
using Sources.Content.Art;

namespace Sources.Content;

/// <summary>
/// Every picture the game paints for itself: the balloon packs, ribbons, the pieces of a pop, the sky, the clouds
/// and the shapes of controls. It is painted once per process on worker threads (<see cref="Prepare"/>), while the
/// first frames are drawn; the pictures are plain memory until a texture is first drawn.
/// </summary>
public sealed class GameArt
{
    /// <summary>The forms of the "Shapes" pack; the oval, star and heart have packs of their own.</summary>
    private static readonly BalloonForm[] ShapeForms =
        [BalloonForm.Circle, BalloonForm.Square, BalloonForm.Triangle, BalloonForm.Rhombus, BalloonForm.Flower, BalloonForm.Elongated, BalloonForm.Moon];

    private static readonly Lazy<Task<GameArt>> Making = new(static () => Task.Run(Paint));

    private GameArt()
    {
    }

    /// <summary>The packs in carousel order, named as the texts name them.</summary>
    public BalloonPack[] Packs { get; private init; } = [];

    public Sprite[] Ribbons { get; private init; } = [];

    public Sprite Piece { get; private init; } = null!;

    public Sprite Ring { get; private init; } = null!;

    public Sprite Sky { get; private init; } = null!;

    public Sprite[] Clouds { get; private init; } = [];

    public Sprite Disc { get; private init; } = null!;

    /// <summary>Milliseconds the painting took, for the start-up log.</summary>
    public long PaintMilliseconds { get; private init; }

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

        foreach (var form in ShapeForms)
        {
            foreach (var color in BalloonPalette.All)
            {
                orders.Add(("Shapes", form, color, null));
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
        var clouds = new Sprite[3];
        Sprite? piece = null, ring = null, sky = null, disc = null;
        // Every picture is painted on its own, so they are painted side by side.
        Parallel.For(0, orders.Count + ribbons.Length + clouds.Length + 4, i =>
        {
            if (i < orders.Count)
            {
                balloons[i] = BalloonPainter.Paint(orders[i].Form, orders[i].Color, orders[i].Number);
                return;
            }

            var rest = i - orders.Count;
            if (rest < ribbons.Length)
            {
                ribbons[rest] = RibbonPainter.Ribbon(rest);
            }
            else if (rest < ribbons.Length + clouds.Length)
            {
                clouds[rest - ribbons.Length] = SceneryPainter.Cloud(rest - ribbons.Length);
            }
            else
            {
                switch (rest - ribbons.Length - clouds.Length)
                {
                    case 0:
                        piece = EffectPainter.Piece();
                        break;
                    case 1:
                        ring = EffectPainter.Ring();
                        break;
                    case 2:
                        sky = SceneryPainter.Sky();
                        break;
                    default:
                        disc = ControlPainter.Disc();
                        break;
                }
            }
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
            Clouds = clouds,
            Piece = piece!,
            Ring = ring!,
            Sky = sky!,
            Disc = disc!,
            PaintMilliseconds = watch.ElapsedMilliseconds,
        };
    }
}
