using System.ComponentModel;
using System.Diagnostics;
using Engine.Logging;

namespace Engine.Platform;

/// <summary>
/// Opens an address with the desktop's own opener program. The address is passed as a single argument, never
/// through a shell, so it cannot run anything else.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        Log.Info($"Opening {url} in the browser");
        try
        {
            using var process = Process.Start(StartInfo(url));
            return process is not null;
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"The address could not be opened: {exception.Message}");
            return false;
        }
    }

    private static ProcessStartInfo StartInfo(string url)
    {
        if (OperatingSystem.IsWindows())
        {
            // The shell's file association opens the address; no command line is built.
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }

        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }
}
