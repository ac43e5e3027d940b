/*
 * Runs DesktopRunner inside the test process with a callback that throws, then checks the exit
 * code, the log file and the captured standard error.
 */
using Balloons.Desktop.CommandLine;
using Engine.Mathematics;

namespace Balloons.Desktop.Tests;

[Collection(InProcessCollection.Name)]
public sealed class DesktopRunnerTests
{
    [Fact]
    public void An_exception_that_escapes_the_run_goes_to_the_log_file_and_the_console_and_gives_code_1()
    {
        var folder = Directory.CreateTempSubdirectory("balloons-desktop-test-").FullName;
        var console = new StringWriter();
        var previousConsole = Console.Error;
        // Console.Error is shared by the whole process, so the earlier writer is saved first and
        // put back in the finally block even when an assertion fails.
        Console.SetError(console);
        try
        {
            var options = new LaunchOptions { DataDirectory = folder, DataDirectoryGiven = true, Headless = true, Frames = 1 };

            var code = DesktopRunner.Run(options, () => throw new InvalidOperationException("The content is broken"), "Start", Color.White);

            Assert.Equal(1, code);
            // The type name and message open the exception's text; a stack trace may follow, hence
            // Contains.
            var expected = "System.InvalidOperationException: The content is broken";
            Assert.Contains(expected, File.ReadAllText(Path.Combine(folder, "log.txt")), StringComparison.Ordinal);
            Assert.Contains(expected, console.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Console.SetError(previousConsole);
            Directory.Delete(folder, recursive: true);
        }
    }
}
