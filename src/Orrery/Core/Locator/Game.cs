using System.Globalization;
using System.Text;
using Engine.Logging;
using Engine.Scenes;
using Orrery.Core;

namespace Orrery;

/// <summary>The framework's static facade: the one core, the start-up state, the application events and the trace.</summary>
public sealed class Game : GameServiceLocator<DataOptions>
{
    private static IGameCore? _core;

    private Game()
    {
    }

    /// <summary>The one core; using it before <see cref="InitializeFramework"/> has run is a programming error.</summary>
    public static IGameCore Core =>
        _core ?? throw new InvalidOperationException("The framework has not been created: Orrery.Game.InitializeFramework runs before the first scene.");

    public static GameState GameState { get; private set; } = new();

    public static ApplicationEvents GameApplication { get; private set; } = new();

    /// <summary>A trace level that takes the place of the configured one once the configuration is read (a command-line choice).</summary>
    public static LogLevel? FrameworkLogLevelOverride { get; set; }

    internal static IGameCore? CurrentCore => _core;

    /// <summary>Creates the core; register it to run once before the first scene loads.</summary>
    public static void InitializeFramework() => new SceneObject(string.Empty).AddComponent<GameCore>();

    /// <summary>Writes the text of every argument, each followed by one space, when <paramref name="level"/> is at
    /// most the configured level: warnings to the warning log, errors to the error log, the rest to the info log.
    /// Without arguments (a null array arrives empty) nothing is written.</summary>
    public static void Trace(LogLevel level, params ReadOnlySpan<object?> args)
    {
        if (args.IsEmpty || level > GameState.FrameworkLogLevel)
        {
            return;
        }

        var message = new StringBuilder();
        foreach (var arg in args)
        {
            message.Append(Convert.ToString(arg, CultureInfo.InvariantCulture)).Append(' ');
        }

        switch (level)
        {
            case LogLevel.Error:
                Log.Error(message.ToString());
                break;
            case LogLevel.Warning:
                Log.Warning(message.ToString());
                break;
            default:
                Log.Info(message.ToString());
                break;
        }
    }

    internal static void SetCore(IGameCore core) => _core = core;

    /// <summary>Forgets the core and the start-up state, as in a fresh process: for test hosts, which start the
    /// framework many times in one process. The framework's counterpart of
    /// <see cref="Engine.Hosting.EngineState.Reset"/>.</summary>
    public static void ResetForTests()
    {
        _core = null;
        GameState = new GameState();
        GameApplication = new ApplicationEvents();
        FrameworkLogLevelOverride = null;
    }
}
