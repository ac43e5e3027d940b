using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Balloons.Desktop.Tests;

/// <summary>The built desktop program running in its own process with a fresh data folder, as a person starts it.</summary>
internal sealed class DesktopProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    private const int Terminate = 15;

    private readonly bool _ownsDataDirectory;

    private DesktopProcess(Process process, string dataDirectory, bool ownsDataDirectory)
    {
        _process = process;
        DataDirectory = dataDirectory;
        _ownsDataDirectory = ownsDataDirectory;
    }

    public string DataDirectory { get; }

    public string LogPath => Path.Combine(DataDirectory, "log.txt");

    /// <summary>Standard output and standard error as they arrived.</summary>
    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    public TimeSpan Elapsed => _clock.Elapsed;

    /// <summary>The processor time the program has used so far, all its threads together.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            _process.Refresh();
            return _process.TotalProcessorTime;
        }
    }

    /// <summary>Starts the program with <paramref name="arguments"/>, adding --data-dir unless <paramref name="withDataDirectory"/>
    /// is false; <paramref name="environment"/> gives extra variables for the data folder made for the run.
    /// <paramref name="sharedDataDirectory"/> is another run's data folder to use instead of a fresh one, and
    /// <paramref name="shellRedirection"/> a redirection for a shell to apply to the program, such as "&gt;&amp;-".</summary>
    public static DesktopProcess Start(
        IEnumerable<string> arguments,
        Func<string, IReadOnlyDictionary<string, string>>? environment = null,
        bool withDataDirectory = true,
        string? sharedDataDirectory = null,
        string? shellRedirection = null)
    {
        var dataDirectory = sharedDataDirectory ?? Directory.CreateTempSubdirectory("balloons-desktop-test-").FullName;
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(shellRedirection is null ? dotnet : "/bin/sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (shellRedirection is not null)
        {
            // The program's arguments reach the shell as its positional parameters, never as shell text.
            foreach (var argument in new[] { "-c", "exec \"$@\" " + shellRedirection, "sh", dotnet })
            {
                start.ArgumentList.Add(argument);
            }
        }

        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Balloons.Desktop.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        if (withDataDirectory)
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(dataDirectory);
        }

        foreach (var (name, value) in environment?.Invoke(dataDirectory) ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        var process = new Process { StartInfo = start };
        var running = new DesktopProcess(process, dataDirectory, ownsDataDirectory: sharedDataDirectory is null);
        process.OutputDataReceived += (_, line) => running.Append(line.Data);
        process.ErrorDataReceived += (_, line) => running.Append(line.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return running;
    }

    /// <summary>Stores <paramref name="options"/> (fields of the options record, as JSON) in a run's data folder
    /// before the program starts, with the ads consent answered as granted, so that the consent window, which opens
    /// on a first start, stays closed.</summary>
    public static void StoreOptions(string dataDirectory, string options = "{}")
    {
        var fields = options.Trim().TrimStart('{').TrimEnd('}').Trim();
        var answered = "{\"_privacyDataConsent\":2" + (fields.Length > 0 ? "," + fields : "") + "}";
        var store = new Dictionary<string, string> { ["Orrery.DataOptions"] = answered };
        File.WriteAllText(Path.Combine(dataDirectory, "store.json"), System.Text.Json.JsonSerializer.Serialize(store));
    }

    /// <summary>Waits for the program to end by itself and returns its exit code; fails the test if it does not.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            Assert.Fail($"The program was still running after {timeout.TotalSeconds} s. Output:\n{Output}");
        }

        // The parameterless wait also waits for the output to be read to its end.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public bool HasExited => _process.HasExited;

    /// <summary>Ends the program the way a quit signal does, through the game's own quit, and returns its exit code;
    /// for tests about something else than how the program ends, which need not wait for --quit-after.</summary>
    public int Quit(TimeSpan timeout)
    {
        Signal(Terminate);
        return WaitForExit(timeout);
    }

    /// <summary>Sends the signal with the number <paramref name="signal"/> to the program.</summary>
    public void Signal(int signal)
    {
        if (Kill(_process.Id, signal) != 0)
        {
            throw new InvalidOperationException($"Signal {signal} could not be sent to the program");
        }
    }

    /// <summary>The log file's text, or empty while there is none; the program keeps it open, so it is read shared.</summary>
    public string ReadLog()
    {
        try
        {
            using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (FileNotFoundException)
        {
            return "";
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
        if (_ownsDataDirectory)
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int processId, int signal);

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_output)
        {
            _output.AppendLine(line);
        }
    }
}
