namespace Balloons.Desktop.CommandLine;

/// <summary>How much the program writes to its log, from errors only up to everything.</summary>
public enum LogLevelOption
{
    Error,
    Warning,
    Info,
    Debug,
    Verbose,
}
