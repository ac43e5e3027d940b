namespace Engine.Tests.Storage;

/// <summary>A theory about Linux file kinds and permissions (pipes, devices, the file system user).</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Pipes, devices and the file system user are Linux's";
        }
    }
}
