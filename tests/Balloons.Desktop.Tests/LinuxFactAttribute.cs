namespace Balloons.Desktop.Tests;

/// <summary>A test that relies on Linux: its signals, its device files or its read-only system folders.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Needs Linux";
        }
    }
}
