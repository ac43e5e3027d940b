using System.Numerics;
using System.Runtime.Versioning;
using System.Text.Json;
using Balloons.Desktop.Tests.Audio;
using Balloons.Desktop.Tests.Game;
using Balloons.Desktop.Tests.Window;
using Engine.Rendering;
using Sources;
using Xunit.Abstractions;

namespace Balloons.Desktop.Tests.Journeys;

/// <summary>
/// A family's first start in the real window, from a fresh data folder: the loading bar fills, the consent question
/// opens over the main screen, its privacy link leads to the parental gate rather than the browser, agreeing closes it
/// and stores the answer, and the main screen's music is heard.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class FirstStartJourneyTests(VirtualDisplay display, ITestOutputHelper output) : IClassFixture<VirtualDisplay>
{
    private const string BrowserRecord = "browser.txt";
    private const string LoadingShot = "loading.png";
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(30);

    [WindowSoundFact]
    public void The_loading_bar_fills_the_consent_is_asked_over_the_main_screen_and_after_agreeing_its_music_is_heard()
    {
        using var server = PrivateSoundServer.Start();
        using var program = DesktopProcess.Start(["--quit-after", "20", "--log-level", "debug"], folder => FirstStart(server, folder));
        WindowSteps.WaitUntilLogged(program, "UI ( WindowAdsConsent ) OnShow");
        WindowSteps.WaitUntilShown(program);
        Assert.Contains("UI ( ScreenMain ) OnShow", program.ReadLog(), StringComparison.Ordinal);
        Assert.DoesNotContain("Game Module Ads Initialize", program.ReadLog(), StringComparison.Ordinal);

        var shot = Texture.LoadPng(Path.Combine(program.DataDirectory, LoadingShot))
            ?? throw new InvalidOperationException("No readable screenshot of the loading scene");
        var filled = LoadingBar.Filled(shot);
        output.WriteLine($"the loading bar is {filled:P0} filled in the first frame");
        Assert.InRange(filled, 0.03f, 0.97f);

        WindowSteps.Press(display, OnPanel(ConsentLayout.PrivacyPosition));
        WindowSteps.WaitUntilLogged(program, "UI ( WindowGate ) OnShow");
        Thread.Sleep(800);
        Assert.False(File.Exists(Path.Combine(program.DataDirectory, BrowserRecord)), "the privacy link went straight to the browser");

        // Back closes the gate and leaves the question open.
        WindowSteps.PressKey(display, "Escape");
        WindowSteps.WaitUntilLogged(program, "UI ( WindowGate ) OnHide");
        Thread.Sleep(600);
        Assert.DoesNotContain("UI ( WindowAdsConsent ) OnHide", program.ReadLog(), StringComparison.Ordinal);

        WindowSteps.Press(display, OnPanel(ConsentLayout.AcceptPosition));
        WindowSteps.WaitUntilLogged(program, "UI ( WindowAdsConsent ) OnHide");
        WindowSteps.WaitUntilLogged(program, "Game Module Ads Initialize");
        var music = SoundProgram.Listen(server);
        output.WriteLine($"after agreeing the main screen's music peaks at {music}");
        Assert.True(music > SoundProgram.Audible, $"no music on the main screen after agreeing: peak {music}");

        Assert.Equal(0, program.WaitForExit(ExitTimeout));
        var log = program.ReadLog();
        Assert.Equal(1, WindowSteps.CountLogged(program, "UI ( ScreenMain ) OnShow"));
        Assert.Contains("AdsNetworkAdmob", log, StringComparison.Ordinal);
        Assert.DoesNotContain("DummyAdsNetwork", log, StringComparison.Ordinal);
        Assert.DoesNotContain("=== SHOWN", log, StringComparison.Ordinal);
        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(program.DataDirectory, "store.json")));
        Assert.Contains("\"_privacyDataConsent\":2", store.RootElement.GetProperty("Orrery.DataOptions").GetString(), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(program.DataDirectory, BrowserRecord)));
    }

    private static Vector2 OnPanel(Vector2 position) => WindowSteps.OnCanvas(new Vector2(0.5f, 0.5f), position);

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
