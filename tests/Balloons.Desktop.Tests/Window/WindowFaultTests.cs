/*
 * Runs the real program on a virtual display with one piece of its surroundings missing, broken or
 * lost, and judges the run by its exit code, its log and its store. The theory hands a fault's
 * name to Environment, which prepares files in the run's folder and returns the variables that
 * lead the program to them, with Tool running the system commands some faults need. The lost
 * display is tested apart, on a server that the test starts and kills itself.
 */
using System.Diagnostics;
using System.Globalization;

namespace Balloons.Desktop.Tests.Window;

/// <summary>
/// What the window's surroundings can lack or break, run against the real program in a window: each is reported in
/// a clear line, and the run goes on to its normal end with its store saved.
/// </summary>
[Lasts(16)]
public sealed class WindowFaultTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Each fault name must match a case label in Environment letter for letter. The second text is
    /// looked for as a part of the log, so paths and other varying details can stay out of it.
    /// </summary>
    [WindowTheory]
    [InlineData("no font", "No TrueType font found; text uses the built-in font")]
    [InlineData("a damaged font", "is damaged (")]
    [InlineData("no sound device", "No sound device could be opened; the game plays without sound")]
    [InlineData("a file where the screenshot folder goes", "No screenshot at")]
    [InlineData("a pipe where the screenshot goes", "start.png': it is not a regular file")]
    public void A_missing_or_broken_resource_is_reported_and_the_game_runs_to_its_end(string fault, string logged)
    {
        using var program = DesktopProcess.Start(["--quit-after", "2"], folder => Environment(fault, folder));

        Assert.Equal(0, program.WaitForExit(Timeout));
        var log = program.ReadLog();
        Assert.Contains(logged, log, StringComparison.Ordinal);
        Assert.Contains("ended after", log, StringComparison.Ordinal);
        Assert.DoesNotContain("[exception]", log, StringComparison.Ordinal);
        Assert.Equal(1, FaultTests.StoredLaunches(program.DataDirectory));
    }

    [WindowFact]
    public void A_killed_X_server_ends_the_run_through_the_game_s_quit_with_the_store_saved_and_code_0()
    {
        // A server of its own, since killing the one the class shares would leave the theory's
        // cases without a display.
        using var server = new VirtualDisplay();
        // No --quit-after is given, so the lost connection is what has to bring the run to its
        // end.
        using var program = DesktopProcess.Start([], _ => new Dictionary<string, string> { ["DISPLAY"] = server.Name });
        WindowSteps.WaitUntilShown(program);

        server.Kill();

        Assert.Equal(0, program.WaitForExit(Timeout));
        var log = program.ReadLog();
        Assert.Contains($"[error] The connection to the display '{server.Name}' was lost (its X server ended); the game saves and quits", log, StringComparison.Ordinal);
        Assert.Contains("Application quit", log, StringComparison.Ordinal);
        Assert.Contains("ended after", log, StringComparison.Ordinal);
        Assert.Equal(1, FaultTests.StoredLaunches(program.DataDirectory));
    }

    private Dictionary<string, string> Environment(string fault, string folder)
    {
        var variables = new Dictionary<string, string> { ["DISPLAY"] = display.Name };
        switch (fault)
        {
            case "no font":
                variables["FONTCONFIG_FILE"] = FontConfiguration(folder, fontFolder: null);
                break;
            case "a damaged font":
                variables["FONTCONFIG_FILE"] = DamagedFontConfiguration(folder);
                break;
            case "no sound device":
                // Neither a sound server nor a sound card can be found.
                var nowhere = Path.Combine(folder, "nowhere");
                // One empty file serves both variables: it is no socket for the first and defines
                // no device for the second.
                File.WriteAllText(nowhere, "");
                variables["PULSE_SERVER"] = "unix:" + nowhere;
                variables["ALSA_CONFIG_PATH"] = nowhere;
                break;
            case "a file where the screenshot folder goes":
            case "a pipe where the screenshot goes":
                var screenshot = Path.Combine(folder, "Screens", "start.png");
                // Both cases ask for the same Screens/start.png. An empty file named Screens keeps
                // a folder of that name from being made, while the pipe sits at the picture's own
                // path.
                if (fault.StartsWith("a file", StringComparison.Ordinal))
                {
                    File.WriteAllText(Path.Combine(folder, "Screens"), "");
                }
                else
                {
                    Directory.CreateDirectory(Path.Combine(folder, "Screens"));
                    Tool("mkfifo", screenshot);
                }

                variables[ScreenshotRequest.PathVariable] = screenshot;
                // Half a second falls inside the test's two-second run, so the screenshot is due
                // before the program quits.
                variables[ScreenshotRequest.DelayVariable] = 0.5.ToString(CultureInfo.InvariantCulture);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(fault), fault, null);
        }

        return variables;
    }

    /// <summary>A fontconfig of one folder with a copy of the system's font, indexed whole and then cut off, as a
    /// disk error or an interrupted update leaves it: fontconfig still offers the file.</summary>
    private static string DamagedFontConfiguration(string folder)
    {
        var fonts = Directory.CreateDirectory(Path.Combine(folder, "fonts")).FullName;
        var font = Path.Combine(fonts, "Sans.ttf");
        File.Copy(Tool("fc-match", "-f", "%{file}", "sans-serif"), font);
        var configuration = FontConfiguration(folder, fonts);
        // The index has to be built while the font is still whole: cut off first, the file could
        // be left out of it, and the run would turn into the no-font case. Here env sets the
        // variable for fc-cache alone.
        Tool("env", "FONTCONFIG_FILE=" + configuration, "fc-cache", "-f");
        using (var stream = new FileStream(font, FileMode.Open, FileAccess.Write))
        {
            stream.SetLength(3000);
        }

        return configuration;
    }

    /// <summary>
    /// With a null fontFolder the fontconfig element stays empty, so no folder is searched and no
    /// font is found. Otherwise it names that folder and a cache inside the run's folder, which
    /// fc-cache fills and the program finds through the same configuration.
    /// </summary>
    private static string FontConfiguration(string folder, string? fontFolder)
    {
        var path = Path.Combine(folder, "fonts.conf");
        var fonts = fontFolder is null ? "" : $"<dir>{fontFolder}</dir><cachedir>{Path.Combine(folder, "font-cache")}</cachedir>";
        File.WriteAllText(path, $"<?xml version=\"1.0\"?><fontconfig>{fonts}</fontconfig>");
        return path;
    }

    private static string Tool(string name, params string[] arguments)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var tool = Process.Start(start) ?? throw new InvalidOperationException($"{name} did not start");
        // Read to the end before waiting: a tool that filled the pipe with nobody reading it would
        // never exit.
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        Assert.True(tool.ExitCode == 0, $"{name} failed");
        return output.Trim();
    }
}
