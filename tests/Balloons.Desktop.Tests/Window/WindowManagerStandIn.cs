using System.Runtime.InteropServices;

namespace Balloons.Desktop.Tests.Window;

/// <summary>
/// Does what a window manager does to a window it minimises or restores: sets the window's WM_STATE, which is how
/// the program learns it. The virtual display runs no window manager of its own.
/// </summary>
internal static class WindowManagerStandIn
{
    private const string X11Library = "libX11.so.6";
    private const int NormalState = 1;
    private const int IconicState = 3;
    private const int ReplaceMode = 0;

    public static void Minimise(string display, string window) => SetState(display, window, IconicState);

    public static void Restore(string display, string window) => SetState(display, window, NormalState);

    private static void SetState(string display, string window, int state)
    {
        var connection = XOpenDisplay(Text(display));
        Assert.True(connection != 0, $"The display {display} cannot be opened");
        try
        {
            var atom = XInternAtom(connection, Text("WM_STATE"), false);
            // The state and the icon window, which there is none of.
            nint[] value = [state, 0];
            _ = XChangeProperty(connection, nuint.Parse(window, System.Globalization.CultureInfo.InvariantCulture), atom, atom, 32, ReplaceMode, value, value.Length);
            _ = XFlush(connection);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    /// <summary>A text as the C library takes it: UTF-8, ended by a zero.</summary>
    private static byte[] Text(string text) => System.Text.Encoding.UTF8.GetBytes(text + "\0");

    [DllImport(X11Library)]
    private static extern nint XOpenDisplay(byte[] name);

    [DllImport(X11Library)]
    private static extern nuint XInternAtom(nint display, byte[] name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport(X11Library)]
    private static extern int XChangeProperty(nint display, nuint window, nuint property, nuint type, int format, int mode, nint[] data, int elements);

    [DllImport(X11Library)]
    private static extern int XFlush(nint display);

    [DllImport(X11Library)]
    private static extern int XCloseDisplay(nint display);
}
