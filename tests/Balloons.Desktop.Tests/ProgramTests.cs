using Balloons.Desktop.Tests.Window;

namespace Balloons.Desktop.Tests;

public sealed class ProgramTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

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
        Assert.Contains("Game Module Ads Initialize", log, StringComparison.Ordinal);
        Assert.Equal(testAds, log.Contains("AdsNetworkDummy", StringComparison.Ordinal));
    }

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
        File.WriteAllText(
            Path.Combine(dataDirectory, "store.json"),
            """{"Orrery.DataOptions":"{\"_privacyDataConsent\":2}"}""");
        return [];
    }

    [Fact]
    public void Help_prints_the_options_and_exits_without_running()
    {
        using var program = DesktopProcess.Start(["--help"]);

        Assert.Equal(0, program.WaitForExit(Timeout));
        Assert.Contains("--quit-after SECONDS", program.Output, StringComparison.Ordinal);
        Assert.False(File.Exists(program.LogPath));
    }

    [X11Fact]
    public void Without_a_display_the_window_run_exits_with_code_1_and_says_why()
    {
        using var program = DesktopProcess.Start(["--quit-after", "1"], _ => new Dictionary<string, string> { ["DISPLAY"] = "" });

        Assert.Equal(1, program.WaitForExit(Timeout));
        Assert.Contains("DISPLAY is not set", program.ReadLog(), StringComparison.Ordinal);
    }
}
