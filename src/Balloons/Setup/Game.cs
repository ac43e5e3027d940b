using Orrery;
using Orrery.Common;

namespace Sources;

/// <summary>The game's locator: the framework's accessors, and the current mode, the chosen pack, the balloon pool,
/// the balloon-left-play event and the game session.</summary>
public sealed class Game : GameServiceLocator
{
    private const string PoolName = "Balloon";

    private static DataSession? _session;

    private static Pool? _balloonPool;

    private Game()
    {
    }

    /// <summary>Raised through the event queue when a balloon leaves play, popped or past its target. It starts
    /// with a handler that does nothing, so it is never empty when it is sent.</summary>
    public static event Action<Balloon> OnBalloonPop = static _ => { };

    /// <summary>The mode of the current or next game; set by the main screen, cleared by the game screen.</summary>
    public static GameMode? Mode { get; set; }

    /// <summary>The name of the pack button last chosen, the level name of the analytics events.</summary>
    public static string? PackName { get; set; }

    /// <summary>The pool of the balloons and of their pop effects, made on first use.</summary>
    public static Pool BalloonPool => _balloonPool ??= new Pool(PoolName);

    /// <summary>The game session, looked up in the container on the first read and cached.</summary>
    public static DataSession? Session => _session ??= Get<DataSession>();

    /// <summary>Queues <see cref="OnBalloonPop"/> with <paramref name="balloon"/> for the next flush.</summary>
    internal static void SendBalloonPop(Balloon balloon) => Events?.Send(OnBalloonPop, balloon);

    /// <summary>Forgets the state of an earlier run, as at the start of a process: the session cache, the mode, the
    /// chosen pack and the pool, whose objects went with that run's scenes.</summary>
    internal static void Reset()
    {
        _session = null;
        _balloonPool = null;
        Mode = null;
        PackName = null;
    }
}
