/*
 * Starts the program as a separate process with different command lines, environments and data
 * folders, and checks its exit code together with what it printed, logged or stored. Code 0 stands
 * for a completed run or the help, 1 for a window that cannot be opened, and 2 for a bad command
 * line or an unusable data folder given on it. Environment variables and prepared files come from
 * a callback that DesktopProcess.Start hands a folder. The exit is awaited before log, output or
 * store are read, so that the text is complete.
 */
using System.Runtime.Versioning;
using Balloons.Desktop.Tests.Window;

namespace Balloons.Desktop.Tests;

public sealed class ProgramTests
{
    // Stand-ins in the tables for what each run makes for itself.
    private const string UnusedDisplayCase = "an unused display number";
    /// <summary>
    /// Attribute arguments must be constants, so the tables carry this mark and the data folder
    /// test puts the path of its temporary file in its place.
    /// </summary>
    private const string FileCase = "{file}";

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Headless seconds are counted at 60 frames each: 0.5 s gives 30 frames and 0.25 s gives 15.
    /// In the mixed cases 10 frames come long before 5 s (300 frames), and 0.25 s long before 600
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "120" }, 120)]
    [InlineData(new[] { "--quit-after", "0.5" }, 30)]
    // The first limit reached ends the run.
    [InlineData(new[] { "--frames", "10", "--quit-after", "5" }, 10)]
    [InlineData(new[] { "--frames", "600", "--quit-after", "0.25" }, 15)]
    public void Headless_run_logs_to_the_data_folder_and_stops_at_its_limit(string[] limit, int expectedFrames)
    {
        using var program = DesktopProcess.Start(["--headless", "--seed", "7", .. limit]);

        Assert.Equal(0, program.WaitForExit(Timeout));
        var log = program.ReadLog();
        Assert.Contains("seed 7", log, StringComparison.Ordinal);
        Assert.Contains($"ended after {expectedFrames} frames", log, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Test_ads_start_the_test_network_only_when_asked_for(bool testAds)
    {
        string[] flag = testAds ? ["--test-ads"] : [];
        using var program = DesktopProcess.Start(["--headless", "--frames", "30", .. flag], GrantedConsent);

        Assert.Equal(0, program.WaitForExit(Timeout));
        var log = program.ReadLog();
        // Expected with and without the flag: it proves that the ads did start, so a missing test
        // network below is down to the flag and not to ads that never ran.
        Assert.Contains("Game Module Ads Initialize", log, StringComparison.Ordinal);
        Assert.Equal(testAds, log.Contains("AdsNetworkDummy", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first argument is the option at fault, with a bad value in one case and unknown in the
    /// other; the output has to repeat it.
    /// </summary>
    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--no-such-option")]
    public void Bad_command_line_exits_with_code_2_and_points_to_the_help(params string[] arguments)
    {
        using var program = DesktopProcess.Start(arguments, withDataDirectory: false);

        Assert.Equal(2, program.WaitForExit(Timeout));
        Assert.Contains(arguments[0], program.Output, StringComparison.Ordinal);
        Assert.Contains("Run with --help for the options.", program.Output, StringComparison.Ordinal);
    }

    /// <summary>A store in which an earlier run has granted personalised ads, so that the ads start at once.</summary>
    private static Dictionary<string, string> GrantedConsent(string dataDirectory)
    {
        DesktopProcess.StoreOptions(dataDirectory);
        // Only the stored file matters here, so no environment variables are added.
        return [];
    }

    [Fact]
    public void Help_prints_the_options_and_exits_without_running()
    {
        using var program = DesktopProcess.Start(["--help"]);

        Assert.Equal(0, program.WaitForExit(Timeout));
        Assert.Contains("--quit-after SECONDS", program.Output, StringComparison.Ordinal);
        // Without a log file, the help was printed before a run began.
        Assert.False(File.Exists(program.LogPath));
    }

    [LinuxTheory]
    // Locales that name no culture the runtime can make. The Linux build runs on the invariant culture whatever the
    // locale (it makes none from it), so there is nothing to warn of.
    [InlineData("x@y", "x@y", "--frames", "english")]
    [InlineData("a.b@c", null, "--help", null)]
    // The language still follows the locale where it names one.
    [InlineData("fr@x", "fr@x", "--frames", "french")]
    [InlineData("fr_FR.UTF-8", "fr_FR.UTF-8", "--frames", "french")]
    [InlineData("C.UTF-8", "C", "--frames", "english")]
    public void A_malformed_locale_starts_on_the_invariant_culture_and_the_language_follows_the_locale(
        string lang, string? lcAll, string run, string? language)
    {
        var environment = new Dictionary<string, string> { ["LANG"] = lang };
        // LC_ALL takes precedence over LANG, so both are set where the case depends on the locale;
        // with null the test leaves LC_ALL alone.
        if (lcAll is not null)
        {
            environment["LC_ALL"] = lcAll;
        }

        string[] arguments = run == "--help" ? ["--help"] : ["--headless", "--frames", "5"];
        using var program = DesktopProcess.Start(arguments, _ => environment);

        Assert.Equal(0, program.WaitForExit(Timeout));
        var output = program.Output;
        Assert.DoesNotContain("recursion", output, StringComparison.Ordinal);
        // A null language marks the help run, which is judged by its printed text alone, as it
        // starts no game that would store a language.
        if (language is null)
        {
            Assert.Contains("--quit-after SECONDS", output, StringComparison.Ordinal);
            return;
        }

        Assert.DoesNotContain("names no culture", program.ReadLog(), StringComparison.Ordinal);
        // The store is searched as plain text, so this also depends on the single space after the
        // colon in the written JSON.
        Assert.Contains($"\"application_localization_language\": \"{language}\"", File.ReadAllText(Path.Combine(program.DataDirectory, "store.json")), StringComparison.Ordinal);
    }

    /// <summary>
    /// Writing to /dev/full fails as if the disk were full, while &gt;&amp;- and 2&gt;&amp;- close
    /// the stream altogether. The help is tested on standard output and the complaint about a bad
    /// option on standard error, and each must keep the exit code it has on a working console.
    /// </summary>
    [LinuxTheory]
    [InlineData("--help", ">/dev/full", 0)]
    [InlineData("--help", ">&-", 0)]
    [InlineData("--no-such-option", "2>/dev/full", 2)]
    [InlineData("--no-such-option", "2>&-", 2)]
    public void A_console_that_cannot_be_written_loses_the_text_but_not_the_exit_code(string argument, string redirection, int exitCode)
    {
        using var program = DesktopProcess.Start([argument], withDataDirectory: false, shellRedirection: redirection);

        Assert.Equal(exitCode, program.WaitForExit(Timeout));
        Assert.DoesNotContain("Unhandled exception", program.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// An empty DISPLAY counts as not set, whereas a free number and a malformed name both get as
    /// far as a failed attempt to open.
    /// </summary>
    [X11Theory]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(UnusedDisplayCase, "cannot be opened")]
    [InlineData("garbage", "cannot be opened")]
    public void A_display_without_a_server_ends_the_window_run_with_code_1_and_says_why(string display, string reason) =>
        AssertWindowRefused(display == UnusedDisplayCase ? UnusedDisplay() : display, reason);

    [WindowFact]
    public void A_display_without_OpenGL_ends_the_window_run_with_code_1_and_says_why()
    {
        // The server itself runs and accepts connections, but without the GLX extension, so the
        // refusal must come from the OpenGL check and not from opening the display.
        using var display = new VirtualDisplay(["-extension", "GLX"]);

        AssertWindowRefused(display.Name, "offers no OpenGL (GLX)");
    }

    [LinuxTheory]
    [InlineData(FileCase, "it is a file, not a folder")]
    [InlineData("/dev/null", "it is a file, not a folder")]
    [InlineData(FileCase + "/sub", "is a file, not a folder")]
    // The kernel's own folders can be neither made nor written in, not even by root.
    [InlineData("/sys/balloons", "is denied")]
    [InlineData("/sys", "is denied")]
    public void A_data_folder_given_that_cannot_be_used_ends_the_program_before_start_with_code_2(string folder, string reason)
    {
        // GetTempFileName also creates the file, which the first and third cases need: one gives
        // the file itself as the folder, the other a folder below it. Paths without the mark pass
        // through Replace unchanged.
        var file = Path.GetTempFileName();
        try
        {
            using var program = DesktopProcess.Start(
                ["--headless", "--frames", "5", "--data-dir", folder.Replace(FileCase, file, StringComparison.Ordinal)],
                withDataDirectory: false);

            Assert.Equal(2, program.WaitForExit(Timeout));
            // Exactly one non-empty line may be printed, so a stack trace or a second message
            // fails the test.
            var message = Assert.Single(program.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("--data-dir ", message, StringComparison.Ordinal);
            Assert.Contains(reason, message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Root ignores permission bits and could write in the folder anyway, so this needs an ordinary
    /// user.
    /// </summary>
    [UnprivilegedLinuxFact]
    [SupportedOSPlatform("linux")]
    public void A_data_folder_given_that_cannot_be_written_ends_the_program_with_code_2_though_its_lock_file_is_writable()
    {
        var folder = Directory.CreateTempSubdirectory("balloons-desktop-test-");
        // The lock file has to be made while the folder is still writable. Afterwards it can still
        // be opened for writing, as that depends on its own mode, but no new file can be created
        // beside it; taking the lock therefore does not prove the folder usable.
        File.WriteAllText(Path.Combine(folder.FullName, "instance.lock"), "");
        folder.UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserExecute;
        try
        {
            using var program = DesktopProcess.Start(["--headless", "--frames", "5", "--data-dir", folder.FullName], withDataDirectory: false);

            Assert.Equal(2, program.WaitForExit(Timeout));
            Assert.Contains("is denied", program.Output, StringComparison.Ordinal);
        }
        finally
        {
            // Entries cannot be deleted from a folder without write permission, so it is given
            // back first, even when an assertion has failed.
            folder.UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
            folder.Delete(recursive: true);
        }
    }

    [LinuxFact]
    public void A_default_data_folder_that_cannot_be_used_is_reported_once_and_the_game_plays_without_saving()
    {
        // Set inside the callback, which knows the folder, and kept out here so that the file can
        // be checked after the run.
        var blocker = "";
        using var program = DesktopProcess.Start(
            ["--headless", "--frames", "120"],
            folder =>
            {
                // The default folder goes below XDG_DATA_HOME, which is a file here.
                blocker = Path.Combine(folder, "not-a-folder");
                File.WriteAllText(blocker, "");
                return new Dictionary<string, string> { ["XDG_DATA_HOME"] = blocker };
            },
            withDataDirectory: false);

        Assert.Equal(0, program.WaitForExit(Timeout));
        var output = program.Output;
        Assert.Single(output.Split('\n'), line => line.Contains("the game runs without saving", StringComparison.Ordinal));
        Assert.Contains("ended after 120 frames", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", output, StringComparison.Ordinal);
        // The file in the way must still be there and empty: the program may neither replace it
        // nor write to it.
        Assert.Equal("", File.ReadAllText(blocker));
    }

    private static void AssertWindowRefused(string display, string reason)
    {
        // Should the window open after all, the one-second limit ends the run and the exit code
        // check fails, rather than the test waiting for its timeout.
        using var program = DesktopProcess.Start(["--quit-after", "1"], _ => new Dictionary<string, string> { ["DISPLAY"] = display });

        Assert.Equal(1, program.WaitForExit(Timeout));
        // Exactly one log line may carry the refusal, and that same line must hold both the reason
        // and the hint about --headless.
        var refusal = Assert.Single(program.ReadLog().Split('\n'), line => line.StartsWith("[error] The window cannot be opened: ", StringComparison.Ordinal));
        Assert.Contains(reason, refusal, StringComparison.Ordinal);
        Assert.Contains("(use --headless to run without a window)", refusal, StringComparison.Ordinal);
    }

    /// <summary>A display number no X server on this machine has taken.</summary>
    private static string UnusedDisplay()
    {
        // Counts up from 500 until neither the socket nor the lock file of that number exists: if
        // X500 has either, :501 is tried next. The loop has no upper end and leaves only by
        // returning.
        for (var number = 500; ; number++)
        {
            if (!File.Exists($"/tmp/.X11-unix/X{number}") && !File.Exists($"/tmp/.X{number}-lock"))
            {
                return $":{number}";
            }
        }
    }
}
