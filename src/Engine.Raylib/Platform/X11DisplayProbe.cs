using System.Runtime.InteropServices;

namespace Engine.Raylib.Platform;

/// <summary>
/// Checks, before raylib opens its window, that the X display can be opened and offers OpenGL through GLX. Raylib
/// ends the process with a segmentation fault when either is missing, so it must never be asked to try.
/// </summary>
internal static partial class X11DisplayProbe
{
    private const string X11Library = "libX11.so.6";
    private const string GlLibrary = "libGL.so.1";

    /// <summary>Why no window can be opened on <paramref name="display"/> (the value of DISPLAY), or null when one can.</summary>
    public static string? FindProblem(string? display)
    {
        if (string.IsNullOrEmpty(display))
        {
            return "DISPLAY is not set";
        }

        nint connection;
        try
        {
            connection = XOpenDisplay(display);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library ({X11Library}) cannot be loaded";
        }

        if (connection == 0)
        {
            return $"the display '{display}' cannot be opened";
        }

        try
        {
            return GlxQueryExtension(connection, out _, out _)
                ? null
                : $"the display '{display}' offers no OpenGL (GLX)";
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the OpenGL library ({GlLibrary}) cannot be loaded";
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    [LibraryImport(X11Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string displayName);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(GlLibrary, EntryPoint = "glXQueryExtension")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GlxQueryExtension(nint display, out int errorBase, out int eventBase);
}
