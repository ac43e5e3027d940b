using System.Runtime.InteropServices;

namespace Engine.Raylib.Platform;

/// <summary>
/// Checks, before raylib opens its window, that the X display can be opened and offers OpenGL through GLX. Raylib
/// ends the process with a segmentation fault when either is missing, so it must never be asked to try.
/// <para>A display found usable stays connected until <see cref="Release"/>: an X server resets when its last client
/// leaves, and a window asked for during the reset fails, which crashes raylib as well. The probe may well be the only
/// client, as when the game is the one program of an X session.</para>
/// </summary>
internal static partial class X11DisplayProbe
{
    private const string X11Library = "libX11.so.6";
    private const string GlLibrary = "libGL.so.1";

    private static nint _held;
    private static string? _heldDisplay;

    /// <summary>Why no window can be opened on <paramref name="display"/> (the value of DISPLAY), or null when one can.</summary>
    public static string? FindProblem(string? display)
    {
        if (string.IsNullOrEmpty(display))
        {
            return "DISPLAY is not set";
        }

        // Found usable and still held: asked again as the window opens.
        if (_held != 0 && display == _heldDisplay)
        {
            return null;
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

        string? problem;
        try
        {
            problem = GlxQueryExtension(connection, out _, out _) ? null : $"the display '{display}' offers no OpenGL (GLX)";
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"the OpenGL library ({GlLibrary}) cannot be loaded";
        }

        if (problem is null)
        {
            Release();
            _held = connection;
            _heldDisplay = display;
        }
        else
        {
            _ = XCloseDisplay(connection);
        }

        return problem;
    }

    /// <summary>Closes the connection of the last display found usable, once the window has its own.</summary>
    public static void Release()
    {
        if (_held != 0)
        {
            _ = XCloseDisplay(_held);
            _held = 0;
            _heldDisplay = null;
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
