namespace Balloons.Desktop.Tests.Window;

/// <summary>A test of how the program meets the X window system, which only Linux and the other Unix-like systems use.</summary>
public sealed class X11FactAttribute : FactAttribute
{
    public X11FactAttribute()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            Skip = "Windows and macOS open windows without an X display";
        }
    }
}
