using Engine.Files;

namespace Engine.Logging;

/// <summary>
/// The engine's log: info lines go to standard output, the rest to standard error, and every line to the log file
/// once <see cref="OpenFile"/> was called (or since <see cref="HoldForFile"/>, when the file opens later). Safe to call
/// from any thread. Every message is cleaned on its way in (control characters escaped, length bounded), since many
/// carry text from outside the program.
/// </summary>
public static class Log
{
    private const string FileName = "log.txt";
    private const string PreviousFileName = "log.prev.txt";

    private static readonly Lock Gate = new();
    private static StreamWriter? _file;

    // Lines written since HoldForFile, for the file that is still being opened.
    private static List<string>? _held;

    /// <summary>Raised after every line is written, with its kind and text.</summary>
    public static event Action<LogKind, string>? Written;

    /// <summary>Whether lines are also written to the console; tests turn this off to keep their output readable.</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>The least serious kind of line the console shows; the file and <see cref="Written"/> get every line.</summary>
    public static LogKind ConsoleLevel { get; set; } = LogKind.Info;

    public static void Info(string message) => Write(LogKind.Info, message);

    public static void Warning(string message) => Write(LogKind.Warning, message);

    public static void Error(string message) => Write(LogKind.Error, message);

    /// <summary>Logs the exception's type, message and stack trace, inner exceptions included.</summary>
    public static void Exception(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogKind.Exception, exception.ToString());
    }

    /// <summary>
    /// Keeps the lines written from now on for the file that <see cref="OpenFile"/> will open, so that the file can be
    /// opened on a worker without missing the lines written meanwhile. <see cref="CloseFile"/>, or a file that cannot
    /// be opened, lets them go: they were on the console.
    /// </summary>
    public static void HoldForFile()
    {
        lock (Gate)
        {
            _held ??= [];
        }
    }

    /// <summary>
    /// Starts writing every line to log.txt in <paramref name="dataDirectory"/>; the previous run's log is kept as
    /// log.prev.txt. If the previous log cannot be kept, this run's log replaces it; if the file cannot be opened,
    /// the log goes on without it. Either failure is logged as a warning saying what is wrong.
    /// </summary>
    public static void OpenFile(string dataDirectory)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        var path = Path.Combine(dataDirectory, FileName);
        var previousPath = Path.Combine(dataDirectory, PreviousFileName);
        var failures = new List<string>(2);
        lock (Gate)
        {
            CloseFileLocked();
            try
            {
                Directory.CreateDirectory(dataDirectory);
                if (File.Exists(path))
                {
                    File.Move(path, previousPath, overwrite: true);
                }
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                failures.Add($"The previous log cannot be kept as '{previousPath}' ({Problem(previousPath, exception)}); this run's log replaces it");
            }

            if (OpenFileLocked(path) is { } problem)
            {
                failures.Add($"The log file '{path}' cannot be opened ({problem}); the log goes on without it");
            }

            WriteHeldLocked();
        }

        foreach (var failure in failures)
        {
            Warning(failure);
        }
    }

    /// <summary>Opens the log file; returns what is wrong when it cannot be opened, else null.</summary>
    private static string? OpenFileLocked(string path)
    {
        // A pipe in its place would hold the opening until something read it.
        if (WritableFile.Refusal(path) is { } refusal)
        {
            return refusal;
        }

        try
        {
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            // Flushing every line keeps the log complete when the process crashes.
            _file = new StreamWriter(stream) { AutoFlush = true };
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return Problem(path, exception);
        }
    }

    // The runtime reports a directory in the way as a denied access, which sends the reader to the permissions.
    private static string Problem(string path, Exception exception) =>
        Directory.Exists(path) ? "it is a directory" : exception.Message;

    /// <summary>Flushes and closes the log file; later lines go to the console only.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            _held = null;
            CloseFileLocked();
        }
    }

    private static void Write(LogKind kind, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        message = LogText.Clean(kind, message);
        lock (Gate)
        {
            if (EchoToConsole && kind >= ConsoleLevel)
            {
                WriteToConsole(kind, message);
            }

            if (_held is not null)
            {
                _held.Add(Prefixed(kind, message));
            }
            else if (_file is not null)
            {
                WriteToFileLocked(Prefixed(kind, message));
            }
        }

        Written?.Invoke(kind, message);
    }

    private static void WriteHeldLocked()
    {
        var held = _held;
        _held = null;
        foreach (var line in held ?? [])
        {
            WriteToFileLocked(line);
        }
    }

    private static void WriteToFileLocked(string line)
    {
        try
        {
            _file?.WriteLine(line);
        }
        catch (Exception exception) when (exception is IOException or ObjectDisposedException)
        {
            // A full disk must not take the game down; the console still has the line.
            CloseFileLocked();
        }
    }

    private static void WriteToConsole(LogKind kind, string message)
    {
        try
        {
            if (kind == LogKind.Info)
            {
                Console.Out.WriteLine(message);
            }
            else
            {
                Console.Error.WriteLine(Prefixed(kind, message));
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A console that is full (IOException) or closed (reported as a denied access) must not take the game
            // down; the file still has the line.
        }
    }

    private static string Prefixed(LogKind kind, string message) => "[" + Label(kind) + "] " + message;

    private static string Label(LogKind kind) => kind switch
    {
        LogKind.Info => "info",
        LogKind.Warning => "warning",
        LogKind.Error => "error",
        _ => "exception",
    };

    private static void CloseFileLocked()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // Closing a file that can no longer be written loses nothing more than the failed write did.
        }
    }
}
