namespace Orrery;

/// <summary>How detailed a framework trace line is; lines above the configured level are not written.</summary>
public enum LogLevel
{
    Error = 0,
    Warning = 1,
    Info = 2,
    Debug = 3,
    Verbose = 4,
}
