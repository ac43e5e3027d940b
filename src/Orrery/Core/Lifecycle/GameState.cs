namespace Orrery;

/// <summary>Where the framework is in its start-up; loading screens read <see cref="Progress"/>.</summary>
public sealed class GameState
{
    /// <summary>The most detailed trace level written; errors only until the start-up configuration is read.</summary>
    public LogLevel FrameworkLogLevel = LogLevel.Error;

    /// <summary>Start-up progress from 0 to 1.</summary>
    public float Progress;

    /// <summary>The core exists.</summary>
    public bool Created;

    /// <summary>The configuration is loaded and the core data registered.</summary>
    public bool Initialized;

    /// <summary>The start scene is loaded and start-up has finished.</summary>
    public bool Ready;

    /// <summary>Registered objects are bound and awake; cleared again when the scene's objects are cleared.</summary>
    public bool Awakened;

    /// <summary>The application is quitting.</summary>
    public bool Quitting;
}
