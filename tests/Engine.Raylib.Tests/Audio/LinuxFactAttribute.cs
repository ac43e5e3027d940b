namespace Engine.Raylib.Tests.Audio;

/// <summary>A test of what only Linux offers, such as a process's threads under /proc.</summary>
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
