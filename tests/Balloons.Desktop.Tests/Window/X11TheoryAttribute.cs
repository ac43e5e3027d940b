namespace Balloons.Desktop.Tests.Window;

/// <summary>A table of how the program meets the X window system, which only Linux and the other Unix-like systems use.</summary>
public sealed class X11TheoryAttribute : TheoryAttribute
{
    public X11TheoryAttribute()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            Skip = "Windows and macOS open windows without an X display";
        }
    }
}
