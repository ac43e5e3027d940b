using System.Runtime.Versioning;
using Balloons.Desktop.Tests.Audio;
using Balloons.Desktop.Tests.Game;
using Balloons.Desktop.Tests.Window;
using TestSupport;
using Xunit.Abstractions;

namespace Balloons.Desktop.Tests.Journeys;

/// <summary>
/// A family's first start in the real window, from a fresh data folder: the loading bar fills, the main screen comes
/// without a question (no ads are shown on the desktop, so no consent is asked) and its music is heard.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class FirstStartJourneyTests(VirtualDisplay display, ITestOutputHelper output) : IClassFixture<VirtualDisplay>
{
    private const string BrowserRecord = "browser.txt";
    private const string LoadingShot = "loading.png";
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(30);

    [WindowSoundFact]
    public void The_loading_bar_fills_the_main_screen_asks_nothing_and_its_music_is_heard()
    {
        using var server = PrivateSoundServer.Start();
        using var program = DesktopProcess.Start(["--quit-after", "12", "--log-level", "debug"], folder => FirstStart(server, folder));
        WindowSteps.WaitUntilShown(program);
        WindowSteps.WaitUntilLogged(program, "UI ( ScreenMain ) OnShow");

        var shot = PngImage.Load(Path.Combine(program.DataDirectory, LoadingShot))
            ?? throw new InvalidOperationException("No readable screenshot of the loading scene");
        var filled = LoadingBar.Filled(shot);
        output.WriteLine($"the loading bar is {filled:P0} filled in the first frame");
        Assert.InRange(filled, 0.03f, 0.97f);

        var music = SoundProgram.Listen(server);
        output.WriteLine($"the main screen's music peaks at {music}");
        Assert.True(music > SoundProgram.Audible, $"no music on the main screen: peak {music}");

        Assert.Equal(0, program.WaitForExit(ExitTimeout));
        var log = program.ReadLog();
        Assert.Equal(1, WindowSteps.CountLogged(program, "UI ( ScreenMain ) OnShow"));
        Assert.DoesNotContain("UI ( WindowAdsConsent ) OnShow", log, StringComparison.Ordinal);
        Assert.DoesNotContain("=== SHOWN", log, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(program.DataDirectory, BrowserRecord)));
    }

    /// <summary>A fresh data folder; the sound server; a screenshot of the first frame; and an opener of addresses of
    /// our own first on the path, which only notes what it was asked to open.</summary>
    private Dictionary<string, string> FirstStart(PrivateSoundServer server, string dataDirectory)
    {
        var tools = Directory.CreateDirectory(Path.Combine(dataDirectory, "tools")).FullName;
        var opener = Path.Combine(tools, "xdg-open");
        File.WriteAllText(opener, $"#!/bin/sh\necho \"$@\" >> \"{Path.Combine(dataDirectory, BrowserRecord)}\"\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var variables = server.ClientVariables();
        variables["DISPLAY"] = display.Name;
        variables["PATH"] = tools + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");
        variables[ScreenshotRequest.PathVariable] = Path.Combine(dataDirectory, LoadingShot);
        variables[ScreenshotRequest.DelayVariable] = "0.01";
        return variables;
    }
}
