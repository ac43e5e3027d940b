using System.Diagnostics;

namespace Balloons.Desktop.Tests.Window;

/// <summary>
/// An X server of its own for the window tests, 1280 x 720 like the program's window, on a display number the server
/// picks from the free ones. Started once for the tests that share it, stopped when they are done.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(10);

    private readonly Process? _server;

    public VirtualDisplay()
        : this([])
    {
    }

    /// <summary>A server started with <paramref name="extraArguments"/> as well, for example to leave out an extension.</summary>
    internal VirtualDisplay(IReadOnlyList<string> extraArguments)
    {
        if (WindowTools.MissingReason is not null)
        {
            return;
        }

        var start = new ProcessStartInfo(WindowTools.Server)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // With -displayfd the server takes the first free display and writes its number once it accepts clients.
        foreach (var argument in (string[])["-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp", .. extraArguments])
        {
            start.ArgumentList.Add(argument);
        }

        _server = Process.Start(start) ?? throw new InvalidOperationException("The X server did not start");
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var number = _server.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartTimeout) || string.IsNullOrWhiteSpace(number.Result))
        {
            Dispose();
            throw new InvalidOperationException("The X server did not report its display");
        }

        Name = ":" + number.Result.Trim();
    }

    /// <summary>The value of DISPLAY for programs on this server.</summary>
    public string Name { get; } = "";

    /// <summary>Runs xdotool on this display and returns what it printed; fails the test when xdotool fails.</summary>
    public string Drive(params string[] arguments) =>
        TryDrive(arguments) ?? throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed");

    /// <summary>Runs xdotool on this display; null when it fails, as a search that finds nothing does.</summary>
    public string? TryDrive(params string[] arguments)
    {
        using var driver = StartDriver(arguments);
        var output = driver.StandardOutput.ReadToEndAsync();
        _ = driver.StandardError.ReadToEndAsync();
        if (!driver.WaitForExit(StartTimeout))
        {
            driver.Kill();
            Assert.Fail($"xdotool {string.Join(' ', arguments)} did not finish");
        }

        return driver.ExitCode == 0 ? output.Result : null;
    }

    /// <summary>Starts xdotool on this display with a chain of commands and leaves it running; the caller stops it.</summary>
    public Process DriveInBackground(IEnumerable<string> arguments)
    {
        var driver = StartDriver(arguments);
        _ = driver.StandardOutput.ReadToEndAsync();
        _ = driver.StandardError.ReadToEndAsync();
        return driver;
    }

    private Process StartDriver(IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(WindowTools.Driver)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = Name;
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
    }

    /// <summary>Kills the server outright, as a crash does; its clients lose their connection.</summary>
    public void Kill()
    {
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit();
        }
    }

    public void Dispose()
    {
        Kill();
        _server?.Dispose();
    }
}
