using System.Diagnostics;
using System.Runtime.Versioning;

namespace Balloons.Desktop.Tests.Audio;

/// <summary>
/// A sound server of the test's own, playing into a null sink whose monitor can be recorded. It lives in a fresh
/// runtime folder; the programs a test starts are pointed at it one by one (<see cref="ClientVariables"/>), and this
/// process only when it plays sound itself. Each helper process is bounded by <c>timeout</c>, so none outlives a
/// crashed test run for long.
/// </summary>
[SupportedOSPlatform("linux")]
internal sealed class PrivateSoundServer : IDisposable
{
    private const string SinkName = "null";
    private static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(2);
    private static readonly string[] Variables = ["XDG_RUNTIME_DIR", "PULSE_SERVER"];

    private readonly string _folder;
    private Process _server;
    private bool _running = true;
    private readonly Dictionary<string, string?> _previous = [];

    private PrivateSoundServer(string folder, Process server)
    {
        _folder = folder;
        _server = server;
    }

    private string Socket => Path.Combine(_folder, "pulse", "native");

    public static PrivateSoundServer Start()
    {
        var folder = Directory.CreateTempSubdirectory("sound-test-").FullName;
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var server = new PrivateSoundServer(folder, StartServer(folder));
        try
        {
            server.WaitUntilListening();
        }
        catch
        {
            server.Dispose();
            throw;
        }

        return server;
    }

    /// <summary>A server that this process's native environment points at until disposed, for tests that play sound
    /// in this process; the environment is process-wide, so only serialized tests may use it.</summary>
    public static PrivateSoundServer StartForThisProcess()
    {
        var server = Start();
        server.PointThisProcessAtIt();
        return server;
    }

    /// <summary>Kills the server outright, as a crash or the end of a desktop session does; its clients lose it.</summary>
    public void Kill()
    {
        var daemon = File.ReadAllText(Path.Combine(_folder, "pulse", "pid")).Trim();
        Stop(_server);
        _running = false;
        // Only the bounding tool is waited for; a daemon still dying would refuse the next one as already running.
        var dying = Stopwatch.StartNew();
        while (Directory.Exists(Path.Combine("/proc", daemon)) && dying.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Sleep(20);
        }

        // A killed server leaves its socket behind, which would read as the next one listening.
        File.Delete(Socket);
    }

    /// <summary>Starts a new server at the same address, after <see cref="Kill"/>.</summary>
    public void Restart()
    {
        _server = StartServer(_folder);
        _running = true;
        WaitUntilListening();
    }

    private static Process StartServer(string folder) => StartBounded(folder, "pulseaudio",
        "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit", "-n",
        "--load=module-null-sink sink_name=" + SinkName,
        "--load=module-native-protocol-unix auth-anonymous=1");

    private void WaitUntilListening()
    {
        var ready = Stopwatch.StartNew();
        while (!File.Exists(Socket))
        {
            if (_server.HasExited || ready.Elapsed > TimeSpan.FromSeconds(10))
            {
                throw new InvalidOperationException("The sound server did not start");
            }

            Thread.Sleep(20);
        }
    }

    /// <summary>Starts recording the null sink as 16-bit mono samples at <paramref name="sampleRate"/>.</summary>
    public SoundRecorder Record(int sampleRate) => new(StartBounded(_folder, "parec",
        "-d", SinkName + ".monitor", "--raw", "--format=s16le", "--channels=1", "--rate=" + sampleRate,
        "--latency-msec=20"));

    public void Dispose()
    {
        foreach (var (name, value) in _previous)
        {
            NativeEnvironment.Set(name, value);
        }

        if (_running)
        {
            Stop(_server);
            _running = false;
        }

        Directory.Delete(_folder, recursive: true);
    }

    internal static void Stop(Process process)
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.WaitForExit();
        process.Dispose();
    }

    private static Process StartBounded(string folder, string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo("timeout")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(((int)Lifetime.TotalSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture));
        start.ArgumentList.Add(tool);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        // The server keeps its cookie and settings under HOME; the test folder keeps the user's own untouched.
        start.Environment["HOME"] = folder;
        start.Environment["XDG_RUNTIME_DIR"] = folder;
        start.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(folder, "pulse", "native");
        var process = Process.Start(start) ?? throw new InvalidOperationException("Cannot start " + tool);
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>The variables that point another process at this server.</summary>
    public Dictionary<string, string> ClientVariables() => new()
    {
        ["XDG_RUNTIME_DIR"] = _folder,
        ["PULSE_SERVER"] = "unix:" + Socket,
    };

    private void PointThisProcessAtIt()
    {
        foreach (var name in Variables)
        {
            _previous[name] = Environment.GetEnvironmentVariable(name);
        }

        NativeEnvironment.Set("XDG_RUNTIME_DIR", _folder);
        NativeEnvironment.Set("PULSE_SERVER", "unix:" + Socket);
    }
}
