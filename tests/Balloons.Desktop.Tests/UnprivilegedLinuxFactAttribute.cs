namespace Balloons.Desktop.Tests;

/// <summary>A test of folder permissions on Linux, which only a user other than root is held to.</summary>
public sealed class UnprivilegedLinuxFactAttribute : FactAttribute
{
    public UnprivilegedLinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Needs Linux";
        }
        else if (Environment.UserName == "root")
        {
            Skip = "Root may write in any folder";
        }
    }
}
