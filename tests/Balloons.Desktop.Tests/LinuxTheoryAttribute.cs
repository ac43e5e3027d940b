namespace Balloons.Desktop.Tests;

/// <summary>A table of cases that relies on Linux: its signals, its device files or its read-only system folders.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Needs Linux";
        }
    }
}
