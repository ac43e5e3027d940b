using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Logging;

namespace Engine.Raylib.Platform;

/// <summary>
/// Hears when the connection to the X display breaks (its server ended or was killed, as at logout). Xlib's own
/// answer is to print a line and exit on the spot, losing whatever the game had not saved; this handler runs the
/// program's ending first. Xlib allows the handler no way back into the library, so it ends the process itself.
/// </summary>
internal static unsafe partial class X11ConnectionWatch
{
    private const string X11Library = "libX11.so.6";

    /// <summary>The code the process ends with when <see cref="_onLost"/> itself failed to end it.</summary>
    private const int ExitAfterFailedEnding = 1;

    private static Action? _onLost;

    /// <summary>Calls <paramref name="onLost"/> on the thread that found the connection broken; it is expected to end
    /// the process. False when the X11 library cannot be loaded.</summary>
    public static bool Install(Action onLost)
    {
        ArgumentNullException.ThrowIfNull(onLost);
        _onLost = onLost;
        try
        {
            _ = XSetIOErrorHandler(&OnConnectionBroken);
            return true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionBroken(nint display)
    {
        try
        {
            // A second break while the first one's ending runs would enter here again; the first one ends the process.
            var onLost = Interlocked.Exchange(ref _onLost, null);
            onLost?.Invoke();
        }
        catch (Exception exception)
        {
            // Nothing may escape into Xlib's frames; the log is the last place to leave a trace.
            Log.Exception(exception);
        }

        Environment.Exit(ExitAfterFailedEnding);
        return 0;
    }

    [LibraryImport(X11Library)]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);
}
