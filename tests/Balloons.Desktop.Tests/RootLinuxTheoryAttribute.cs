namespace Balloons.Desktop.Tests;

/// <summary>A theory about files of another user, which only root can make.</summary>
public sealed class RootLinuxTheoryAttribute : TheoryAttribute
{
    public RootLinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Needs Linux";
        }
        else if (!Environment.IsPrivilegedProcess)
        {
            Skip = "Only root can leave a file of another user";
        }
    }
}
