using Orrery.Processing;

namespace Orrery;

/// <summary>The start-up configuration, loaded by the name "StartupConfig" when the application starts.</summary>
public sealed class StartupConfig : DataCore
{
    /// <summary>The name the configuration is loaded by.</summary>
    public const string ResourceName = "StartupConfig";

    /// <summary>The most detailed framework trace level that is written.</summary>
    public LogLevel FrameworkLogLevel;

    /// <summary>The scene to load at start; empty keeps the current scene.</summary>
    [GameScene]
    public string StartScene = string.Empty;

    /// <summary>Which pointer input module is registered.</summary>
    public GameInput.InputMode Input;

    /// <summary>The data assets registered at start, in this order.</summary>
    public DataCore[] CoreData = [];
}
