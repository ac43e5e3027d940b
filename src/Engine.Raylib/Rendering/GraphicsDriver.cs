using System.Runtime.InteropServices;

namespace Engine.Raylib.Rendering;

/// <summary>What draws the window's pictures, asked of the window's drawing context once it is open.</summary>
internal static partial class GraphicsDriver
{
    private const uint RendererName = 0x1F01;

    /// <summary>Whether Mesa's software renderer draws: a renderer that fills every pixel on the processor and keeps
    /// its back buffer from frame to frame. Where the window system's drawing is not Mesa's (Windows, macOS), or the
    /// name cannot be read, false.</summary>
    public static bool IsSoftware()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return false;
        }

        try
        {
            var name = Marshal.PtrToStringUTF8(GetString(RendererName));
            return name is not null && (name.StartsWith("llvmpipe", StringComparison.Ordinal) || name.StartsWith("softpipe", StringComparison.Ordinal));
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GetString(uint name);
}
