using Engine.Rendering;
using Sources.Content.Art;

namespace Sources.Content;

/// <summary>The few small pictures the loading scene shows at once: the clouds, a disc for rounded bars and
/// the balloon riding on the loading bar. <see cref="Prepare"/> paints them on worker threads while the window
/// opens.</summary>
public sealed class Scenery
{
    /// <summary>The rider is small on the screen, so it is painted coarser than the game's balloons.</summary>
    private const float RiderPixelsPerUnit = 100f / BalloonPainter.BodyUnit;

    private static readonly Lazy<Task<Scenery>> Making = new(static () => Task.Run(Paint));

    private Scenery()
    {
    }

    public Sprite[] Clouds { get; private init; } = [];

    public Sprite Disc { get; private init; } = null!;

    /// <summary>A red oval balloon.</summary>
    public Sprite Rider { get; private init; } = null!;

    /// <summary>Starts painting, once per process.</summary>
    public static Task Prepare() => Making.Value;

    /// <summary>The pictures; waits for the painting if it is still going on.</summary>
    public static Scenery Get() => Making.Value.GetAwaiter().GetResult();

    private static Scenery Paint()
    {
        // One worker is enough to be done before the window is, and leaves the others to the window's start.
        return new Scenery
        {
            Clouds = [SceneryPainter.Cloud(0), SceneryPainter.Cloud(1), SceneryPainter.Cloud(2)],
            Disc = ControlPainter.Disc(),
            Rider = BalloonPainter.Paint(BalloonForm.Oval, BalloonColor.Red, pixelsPerUnit: RiderPixelsPerUnit).Sprite!,
        };
    }
}
