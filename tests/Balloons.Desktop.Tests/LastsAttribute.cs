namespace Balloons.Desktop.Tests;

/// <summary>About how many seconds a long test class takes, all its tests together, on a machine running the window
/// tests side by side; <see cref="LongestFirstOrderer"/> starts the longest first. A wrong figure only makes the run
/// longer.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class LastsAttribute(int seconds) : Attribute
{
    public int Seconds { get; } = seconds;
}
