/*
 * Checks the static Log through its three outlets: the Written event, the log file and the console
 * echo. Each test gets its own temporary directory and a LogCapture, which switches the echo off
 * and collects the announced lines; Dispose undoes both. As Log's state outlives a test, whatever
 * a test changes, such as the open file, the echo or the console level, has to be put back. Tests
 * compare the whole file text, so a missing, doubled or misplaced line fails them.
 */
using System.Globalization;
using System.Runtime.Versioning;
using System.Text;
using Engine.Logging;
using Engine.Tests.Storage;

namespace Engine.Tests.Logging;

public sealed class LogTests : IDisposable
{
    private readonly TemporaryDirectory _directory = new();
    private readonly LogCapture _capture = new();

    /// <summary>
    /// The file is closed first, because Windows does not delete a directory while a file in it is
    /// held open.
    /// </summary>
    public void Dispose()
    {
        Log.CloseFile();
        _capture.Dispose();
        _directory.Dispose();
    }

    /// <summary>
    /// The log may still hold the file open for writing. Sharing has to allow that writer;
    /// File.ReadAllText shares for reading only and can fail on Windows, so it is used only after
    /// CloseFile.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The exception is really thrown, since one that is only constructed has no stack trace. The
    /// trace names this method, which the test looks for.
    /// </summary>
    private static InvalidOperationException Thrown()
    {
        try
        {
            throw new InvalidOperationException("the pool is empty");
        }
        catch (InvalidOperationException exception)
        {
            return exception;
        }
    }

    [Fact]
    public void Every_line_is_announced_with_its_kind_and_exceptions_carry_type_message_and_stack()
    {
        Log.Info("started");
        Log.Warning("slow");
        Log.Error("missing");
        Log.Exception(Thrown());

        Assert.Equal(
            [LogKind.Info, LogKind.Warning, LogKind.Error, LogKind.Exception],
            _capture.Lines.Select(line => line.Kind));
        Assert.Equal(["started", "slow", "missing"], _capture.Lines.Take(3).Select(line => line.Message));
        var exception = _capture.Lines[3].Message;
        Assert.Contains("System.InvalidOperationException: the pool is empty", exception, StringComparison.Ordinal);
        Assert.Contains(nameof(Thrown), exception, StringComparison.Ordinal);
    }

    [Theory]
    // A line break or another control character in outside text cannot start a line of its own.
    [InlineData(LogKind.Warning, "The stored language 'x\n[error] y' is unknown", "[warning] The stored language 'x\\n[error] y' is unknown")]
    [InlineData(LogKind.Info, "a\r\n[info] b\tc\u0007d\u2028e", "[info] a\\r\\n[info] b\\tc\\u0007d\\u2028e")]
    // An exception keeps its lines, indented, so that none of them can pass for a line of another kind.
    [InlineData(LogKind.Exception, "System.Exception: x\n[error] y\n   at Z", "[exception] System.Exception: x\n  [error] y\n     at Z")]
    public void Control_characters_in_a_message_cannot_forge_a_line(LogKind kind, string message, string written)
    {
        Log.OpenFile(_directory.Path);

        WriteAs(kind, message);

        // The comparison covers the whole file, so an extra line fails it. The platform's line
        // ending is first turned into a line feed, here and in the other file checks.
        Assert.Equal(written + "\n", ReadShared(_directory.File("log.txt")).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_huge_message_is_cut_to_a_bounded_line_that_says_how_much_was_left_out()
    {
        // The message is just over a million characters long. Its start must survive, while its
        // end gives way to the note on what was left out.
        Log.Warning("The stored language '" + new string('x', 1_000_000) + "' is unknown");

        var line = Assert.Single(_capture.Lines).Message;
        Assert.InRange(line.Length, 500, 1100);
        Assert.StartsWith("The stored language 'xxx", line, StringComparison.Ordinal);
        Assert.EndsWith("more characters)", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Info and Warning go to their own methods and other kinds to Log.Exception, so the theory's
    /// data uses only Info, Warning and Exception.
    /// </summary>
    private static void WriteAs(LogKind kind, string message)
    {
        switch (kind)
        {
            case LogKind.Info:
                Log.Info(message);
                break;
            case LogKind.Warning:
                Log.Warning(message);
                break;
            default:
                Log.Exception(new RecordedException(message));
                break;
        }
    }

    /// <summary>An exception whose text is given whole, as a stack trace with outside text in it would be.</summary>
    private sealed class RecordedException(string text) : Exception
    {
        /// <summary>
        /// The log takes the exception's text from here, which is why the expected line starts with
        /// the given System.Exception and not with this class's name.
        /// </summary>
        public override string ToString() => text;
    }

    [Fact]
    public void The_file_keeps_the_previous_run_and_gets_every_line_while_open()
    {
        File.WriteAllText(_directory.File("log.txt"), "last run\n");
        // Opening moves log.txt to log.prev.txt, so this older text must be replaced by "last
        // run": just one earlier run is kept.
        File.WriteAllText(_directory.File("log.prev.txt"), "the run before\n");

        Log.OpenFile(_directory.Path);
        Log.Info("one");
        Log.Warning("two");
        // Lines are on disk before the file is closed, so a crash keeps them.
        Assert.Equal("[info] one\n[warning] two\n", ReadShared(_directory.File("log.txt")).ReplaceLineEndings("\n"));

        Log.CloseFile();
        // With no file open the call must still succeed, and the closed file must not change.
        Log.Error("after closing");

        Assert.Equal("[info] one\n[warning] two\n", File.ReadAllText(_directory.File("log.txt")).ReplaceLineEndings("\n"));
        Assert.Equal("last run\n", File.ReadAllText(_directory.File("log.prev.txt")));
    }

    [Fact]
    public async Task Lines_written_while_the_file_is_held_come_first_when_another_thread_opens_it()
    {
        // From here on lines are kept back until a file opens. They are still announced just once
        // each, as the last assertion shows: writing them to the file does not announce them
        // again.
        Log.HoldForFile();
        Log.Info("before");
        Log.Warning("meanwhile");

        // Awaiting the opening makes sure that "after" is logged with the file open, so the order
        // in the file is certain.
        await Task.Run(() => Log.OpenFile(_directory.Path));
        Log.Info("after");

        Assert.Equal("[info] before\n[warning] meanwhile\n[info] after\n", ReadShared(_directory.File("log.txt")).ReplaceLineEndings("\n"));
        Assert.Equal(["before", "meanwhile", "after"], _capture.Lines.Select(line => line.Message));
    }

    [Theory]
    [InlineData("the file cannot be opened")]
    [InlineData("the file is closed before it opens")]
    public void Held_lines_are_let_go_when_the_file_does_not_open_and_later_lines_are_not_held(string ending)
    {
        // A second directory gives the later opening a clean place, so a held line that was not
        // let go would show up there.
        using var other = new TemporaryDirectory();
        Log.HoldForFile();
        Log.Info("held");
        if (ending == "the file cannot be opened")
        {
            // A directory in the log file's place makes the opening fail.
            Directory.CreateDirectory(_directory.File("log.txt"));
            Log.OpenFile(_directory.Path);
        }
        else
        {
            // No file is open here, so closing does nothing but end the hold.
            Log.CloseFile();
        }

        // There is neither a file nor a hold now, so this line must not turn up in the file opened
        // next.
        Log.Info("between");
        Log.OpenFile(other.Path);
        Log.Info("after");
        Log.CloseFile();

        Assert.Equal("[info] after\n", File.ReadAllText(other.File("log.txt")).ReplaceLineEndings("\n"));
    }

    /// <summary>What <paramref name="write"/> put on standard output and standard error, with the echo on.</summary>
    private static (string Out, string Error) OnConsole(Action write)
    {
        // The console writers belong to the whole process, so they are remembered here and put
        // back in the finally block even when the action throws.
        var output = Console.Out;
        var error = Console.Error;
        using var outWriter = new StringWriter();
        using var errorWriter = new StringWriter();
        Console.SetOut(outWriter);
        Console.SetError(errorWriter);
        try
        {
            Log.EchoToConsole = true;
            write();
        }
        finally
        {
            // The echo goes back to off, as LogCapture left it, and the level to Info, so that a
            // level set inside the action does not reach later tests.
            Log.EchoToConsole = false;
            Log.ConsoleLevel = LogKind.Info;
            Console.SetOut(output);
            Console.SetError(error);
        }

        return (outWriter.ToString().ReplaceLineEndings("\n"), errorWriter.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Info_goes_to_standard_output_and_the_rest_to_standard_error()
    {
        var (output, error) = OnConsole(() =>
        {
            Log.Info("hello");
            Log.Warning("careful");
            Log.Error("broken");
            // The echo is read at each line, so switching it off midway silences "quiet" at once.
            // Info lines reach the console without a tag, the others with one.
            Log.EchoToConsole = false;
            Log.Info("quiet");
        });

        Assert.Equal("hello\n", output);
        Assert.Equal("[warning] careful\n[error] broken\n", error);
    }

    [Fact]
    public void The_console_leaves_out_kinds_below_its_level_while_the_file_keeps_them()
    {
        Log.OpenFile(_directory.Path);
        var (output, error) = OnConsole(() =>
        {
            // OnConsole resets this level afterwards. It filters the console alone: "routine" is
            // missing there but stands in the file.
            Log.ConsoleLevel = LogKind.Warning;
            Log.Info("routine");
            Log.Warning("careful");
        });

        Log.CloseFile();
        Assert.Equal("", output);
        Assert.Equal("[warning] careful\n", error);
        Assert.Equal("[info] routine\n[warning] careful\n", ReadShared(_directory.File("log.txt")).ReplaceLineEndings("\n"));
    }

    [Theory]
    [InlineData("log.prev.txt", "The previous log cannot be kept as '{0}' (it is a directory); this run's log replaces it", true)]
    [InlineData("log.txt", "The log file '{0}' cannot be opened (it is a directory); the log goes on without it", false)]
    public void Keeping_the_previous_log_and_opening_the_file_fail_apart_and_say_what_is_wrong(string directoryName, string warning, bool fileWritten)
    {
        File.WriteAllText(_directory.File("log.txt"), "last run\n");
        // In the log.txt case this removes the file written above to make room for the directory.
        // In the log.prev.txt case there is nothing to delete, which File.Delete accepts.
        File.Delete(_directory.File(directoryName));
        Directory.CreateDirectory(_directory.File(directoryName));

        Log.OpenFile(_directory.Path);
        Log.Info("one");

        var expected = string.Format(CultureInfo.InvariantCulture, warning, _directory.File(directoryName));
        // The whole list is compared, so each failure gives just one warning and does not stop the
        // next line.
        Assert.Equal([(LogKind.Warning, expected), (LogKind.Info, "one")], _capture.Lines);
        Assert.True(Directory.Exists(_directory.File(directoryName)));
        if (fileWritten)
        {
            // The warning about the previous log is itself the first line of the new file, and
            // "last run" is gone from it.
            Assert.Equal($"[warning] {expected}\n[info] one\n", ReadShared(_directory.File("log.txt")).ReplaceLineEndings("\n"));
        }
    }

    [LinuxTheory]
    [InlineData(NonFilePaths.Pipe)]
    [InlineData(NonFilePaths.LinkToPipe)]
    [InlineData(NonFilePaths.LinkToDevice)]
    [SupportedOSPlatform("linux")]
    public async Task A_log_file_that_is_no_regular_file_is_refused_at_once(string kind)
    {
        // The previous log cannot be kept, so what is in the log file's place stays there.
        Directory.CreateDirectory(_directory.File("log.prev.txt"));
        NonFilePaths.Make(kind, _directory.File("log.txt"));

        // Opening a pipe can block until its other end is opened. Running it as a task raced
        // against ten seconds turns such a hang into a failed assertion instead of a stuck test
        // run.
        var opening = Task.Run(() => Log.OpenFile(_directory.Path));
        Assert.Same(opening, await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))));
        Log.Info("one");

        // The blocked log.prev.txt brings a warning of its own, so this one is searched for among
        // the lines instead of being expected at a fixed place.
        Assert.Contains(_capture.Lines, line => line.Message == $"The log file '{_directory.File("log.txt")}' cannot be opened (it is not a regular file but a device, pipe or socket (perhaps through a link)); the log goes on without it");
        Assert.Equal("one", _capture.Lines[^1].Message);
    }

    [Theory]
    [InlineData("full")]
    [InlineData("closed")]
    public void A_console_that_cannot_be_written_is_ignored_and_the_file_still_gets_every_line(string console)
    {
        var output = Console.Out;
        var error = Console.Error;
        // The two cases throw different exception types, neither derived from the other, so
        // handling only one of them is not enough.
        Exception failure = console == "full" ? new IOException("No space left on device") : new UnauthorizedAccessException();
        Console.SetOut(new FailingWriter(failure));
        Console.SetError(new FailingWriter(failure));
        try
        {
            Log.EchoToConsole = true;
            Log.OpenFile(_directory.Path);
            Log.Info("hello");
            // Info goes to standard output and Error to standard error, so both failing writers
            // are reached.
            Log.Error("broken");
        }
        finally
        {
            Log.EchoToConsole = false;
            Console.SetOut(output);
            Console.SetError(error);
        }

        Assert.Equal("[info] hello\n[error] broken\n", ReadShared(_directory.File("log.txt")).ReplaceLineEndings("\n"));
        Assert.Equal(["hello", "broken"], _capture.Lines.Select(line => line.Message));
    }

    /// <summary>A console whose every write fails as a full or closed one does.</summary>
    private sealed class FailingWriter(Exception failure) : TextWriter
    {
        public override Encoding Encoding => Encoding.UTF8;

        /// <summary>
        /// TextWriter's other text overloads come down to this one by default, and WriteLine is
        /// overridden too, so a line fails whichever way it is written.
        /// </summary>
        public override void Write(char value) => throw failure;

        public override void WriteLine(string? value) => throw failure;
    }
}
