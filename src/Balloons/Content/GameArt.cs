using System.Diagnostics;
using System.Numerics;
using Engine.Rendering;
using Sources.Content.Art;

namespace Sources.Content;

/// <summary>
/// The game's own pictures beyond the loading scene's <see cref="Scenery"/>: the balloon packs, ribbons, the pieces
/// of a pop, the screens' cards and icons and the controls' pictures. They are painted once per process on worker threads (<see cref="Prepare"/>) while the loading scene is
/// shown; the pictures are plain memory until a texture is first drawn. Of each pack only the balloons its card shows
/// are painted then, the others when a game of the pack starts (<see cref="PaintRest"/>): most of them would otherwise
/// be held all along and never drawn.
/// </summary>
public sealed class GameArt
{
    private static readonly Lazy<Task<GameArt>> Making = new(static () => Task.Run(Paint));

    private PackPictures[] _packPictures = [];

    private GameArt()
    {
    }

    /// <summary>The packs of <see cref="PackTable"/>, in its order.</summary>
    public BalloonPack[] Packs { get; private init; } = [];

    public Sprite[] Ribbons { get; private init; } = [];

    public Sprite Piece { get; private init; } = null!;

    public Sprite Ring { get; private init; } = null!;

    /// <summary>The soft card under a pack.</summary>
    public Sprite Card { get; private init; } = null!;

    /// <summary>A gold star over the centred pack.</summary>
    public Sprite Star { get; private init; } = null!;

    public Sprite Gear { get; private init; } = null!;

    public Sprite Shield { get; private init; } = null!;

    public Sprite Home { get; private init; } = null!;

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

    /// <summary>Starts painting the pictures of the pack <paramref name="packName"/> that its card does not show, once;
    /// nothing is left to paint of a pack not painted here.</summary>
    public static Task PaintRest(string packName)
    {
        ArgumentNullException.ThrowIfNull(packName);
        if (IsReady)
        {
            foreach (var pictures in Get()._packPictures)
            {
                if (pictures.Pack.Name == packName)
                {
                    return pictures.PaintRest();
                }
            }
        }

        return Task.CompletedTask;
    }

    /// <summary>The picture painted for balloons of the form, colour and number of <paramref name="balloon"/>, or null
    /// while it is still to be painted. Each scene's configuration holds copies of the packs, which take a picture
    /// painted late from here.</summary>
    public static Sprite? Painted(BalloonData balloon)
    {
        ArgumentNullException.ThrowIfNull(balloon);
        if (IsReady)
        {
            foreach (var pictures in Get()._packPictures)
            {
                foreach (var painted in pictures.Pack.Balloons)
                {
                    if (painted.Form == balloon.Form && painted.Color == balloon.Color && painted.Value == balloon.Value)
                    {
                        return Volatile.Read(ref painted.Sprite);
                    }
                }
            }
        }

        return null;
    }

    private static GameArt Paint()
    {
        var watch = Stopwatch.StartNew();
        var packPictures = new PackPictures[PackTable.Rows.Count];
        var ribbons = new Sprite[RibbonPainter.Variants];
        Sprite? piece = null, ring = null, card = null, star = null, gear = null, shield = null, home = null;
        var jobs = new List<Action>();
        for (var i = 0; i < packPictures.Length; i++)
        {
            packPictures[i] = new PackPictures(PackTable.Rows[i]);
            jobs.AddRange(packPictures[i].CardJobs());
        }

        for (var i = 0; i < ribbons.Length; i++)
        {
            var slot = i;
            jobs.Add(() => ribbons[slot] = RibbonPainter.Ribbon(slot));
        }

        jobs.Add(() => piece = EffectPainter.Piece());
        jobs.Add(() => ring = EffectPainter.Ring());
        jobs.Add(() => card = Centred(ScreenPainter.Card(512)));
        jobs.Add(() => star = Centred(ScreenPainter.Star(96)));
        jobs.Add(() => gear = Centred(ScreenPainter.Gear(128)));
        jobs.Add(() => shield = Centred(ScreenPainter.Shield(128)));
        jobs.Add(() => home = Centred(ScreenPainter.Home(128)));
        // The hold rings and the exit window's choices take these from the painter's store when a scene is built.
        jobs.Add(() => ControlPainter.Disc());
        jobs.Add(() => ControlPainter.Ring(256));
        jobs.Add(() => ControlPainter.Door(256));
        jobs.Add(() => ControlPainter.Balloon(256));
        Volatile.Write(ref _pictures, jobs.Count);
        // Every picture is painted on its own, so they are painted side by side.
        Parallel.For(0, jobs.Count, i =>
        {
            jobs[i]();
            Interlocked.Increment(ref _painted);
        });

        return new GameArt
        {
            Packs = [.. packPictures.Select(static pictures => pictures.Pack)],
            _packPictures = packPictures,
            Ribbons = ribbons,
            Piece = piece!,
            Ring = ring!,
            Card = card!,
            Star = star!,
            Gear = gear!,
            Shield = shield!,
            Home = home!,
            PaintMilliseconds = watch.ElapsedMilliseconds,
        };
    }

    private static Sprite Centred(Texture texture) => Sprite.Create(texture, new Vector2(0.5f));
}
