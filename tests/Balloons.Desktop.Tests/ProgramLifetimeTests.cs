using System.Globalization;
using Balloons.Desktop.Tests.Window;

namespace Balloons.Desktop.Tests;

/// <summary>How a run ends when it is told to from outside, and how runs share a data folder.</summary>
public sealed class ProgramLifetimeTests
{
    private const int Terminate = 15;

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    [LinuxTheory]
    [InlineData("SIGTERM", Terminate)]
    [InlineData("SIGINT", 2)]
    [InlineData("SIGHUP", 1)]
    [InlineData("SIGQUIT", 3)]
    public void A_quit_signal_ends_the_run_through_the_game_s_own_quit_with_code_0(string name, int number)
    {
        AssertNotIgnoredByThisProcess(name, number);

        // Headless without a limit, only the signal ends the run.
        using var program = DesktopProcess.Start(["--headless"]);
        WindowSteps.WaitUntilLogged(program, "Orrery is Ready");

        program.Signal(number);

        Assert.Equal(0, program.WaitForExit(Timeout));
        var log = program.ReadLog();
        Assert.Contains($"quits on {name}", log, StringComparison.Ordinal);
        Assert.Contains("Application quit", log, StringComparison.Ordinal);
        Assert.Contains("ended after", log, StringComparison.Ordinal);
        Assert.Contains("Orrery.DataOptions", File.ReadAllText(Path.Combine(program.DataDirectory, "store.json")), StringComparison.Ordinal);
    }

    [LinuxFact]
    public void A_second_instance_on_the_same_data_folder_exits_with_code_3_and_leaves_the_first_untouched()
    {
        using var first = DesktopProcess.Start(["--headless"]);
        WindowSteps.WaitUntilLogged(first, "Orrery is Ready");
        var firstLog = first.ReadLog();

        using (var second = DesktopProcess.Start(["--headless", "--frames", "5"], sharedDataDirectory: first.DataDirectory))
        {
            Assert.Equal(3, second.WaitForExit(Timeout));
            Assert.Contains($"already running with the data folder '{first.DataDirectory}'", second.Output, StringComparison.Ordinal);
        }

        Assert.False(first.HasExited);
        Assert.False(File.Exists(Path.Combine(first.DataDirectory, "log.prev.txt")));
        Assert.StartsWith(firstLog, first.ReadLog(), StringComparison.Ordinal);
        first.Signal(Terminate);
        Assert.Equal(0, first.WaitForExit(Timeout));
    }

    /// <summary>A signal ignored here (as a shell does for SIGINT in background jobs) is ignored by the program too,
    /// as it should be, so the test could only wait in vain.</summary>
    private static void AssertNotIgnoredByThisProcess(string name, int number)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
            {
                var ignored = ulong.Parse(line["SigIgn:".Length..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                Assert.True((ignored & (1UL << (number - 1))) == 0, $"The tests were started with {name} ignored; start them in the foreground");
            }
        }
    }
}
