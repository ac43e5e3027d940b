/*
 * Runs the desktop program on a virtual display and checks its ads from outside: key and mouse
 * input goes in, and log lines, screenshots and stored options come out. The callback given to
 * DesktopProcess.Start fills the data directory and returns the environment; storing options there
 * is what separates a returning player from a first start. A log line tells that a step has begun,
 * and a fixed sleep after it leaves time for the picture to settle before the next press or
 * screenshot. Points are in pixels counted up from the bottom left corner.
 */
using System.Numerics;
using System.Runtime.Versioning;
using Engine.Mathematics;
using Engine.Rendering;
using Sources;
using TestSupport;

namespace Balloons.Desktop.Tests.Window;

/// <summary>The game's own test ads in a real window, with --test-ads.</summary>
[SupportedOSPlatform("linux")]
[Lasts(18)]
public sealed class AdsWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [WindowFact]
    public void With_test_ads_an_interstitial_covers_a_new_game_its_close_returns_to_the_game_and_the_banner_shows_back_on_the_main_screen()
    {
        using var program = DesktopProcess.Start(["--test-ads", "--screenshot-key", "--quit-after", "40", "--log-level", "debug"], dataDirectory =>
        {
            // With options stored, the consent question does not stand in the way: the test
            // network starts without an answer, unlike in the first-start test with test ads
            // below.
            DesktopProcess.StoreOptions(dataDirectory);
            return new Dictionary<string, string> { ["DISPLAY"] = display.Name };
        });
        WindowSteps.WaitUntilShown(program);
        WindowSteps.WaitUntilLogged(program, "=== DummyAdsNetwork Inited ===");
        Thread.Sleep(1200);

        WindowSteps.Press(display, Centre);
        WindowSteps.WaitUntilLogged(program, "UI ( ScreenGame ) OnShow");
        WindowSteps.WaitUntilLogged(program, "=== SHOWN INTERSTITIAL ===");
        Thread.Sleep(200);
        var covered = Screenshot(program);
        Assert.True(IsPlaceholderGrey(covered, Centre), $"the interstitial does not cover the game: {Pixel(covered, Centre)}");
        // A point near the bottom left corner shows that the cover reaches beyond the middle of
        // the screen.
        Assert.True(IsPlaceholderGrey(covered, new Vector2(40f, 40f)));

        WindowSteps.Press(display, InterstitialClose);
        WindowSteps.WaitUntilLogged(program, "#Ads: Interstitial process WAIT DELAY");
        Thread.Sleep(800);
        var game = Screenshot(program);
        Assert.False(IsPlaceholderGrey(game, Centre), "the interstitial stays after its close");
        // The one showing of the main screen is the one at the start, so the close led back to the
        // game, and the game screen was not hidden on the way.
        Assert.Equal(1, WindowSteps.CountLogged(program, "UI ( ScreenMain ) OnShow"));
        Assert.DoesNotContain("UI ( ScreenGame ) OnHide", program.ReadLog(), StringComparison.Ordinal);

        WindowSteps.PressKey(display, "Escape");
        // The count must reach two because the showing at the start is already in the log and
        // would satisfy a plain wait.
        WindowSteps.WaitUntil(() => WindowSteps.CountLogged(program, "UI ( ScreenMain ) OnShow") == 2, "back leads to the main screen", program);
        WindowSteps.WaitUntilLogged(program, "=== SHOWN BANNER ===");
        Thread.Sleep(300);
        var main = Screenshot(program);
        // The middle of a strip 0.11 of the screen high, three quarters of the way across; at a
        // height of 1000 that is 55 pixels above the bottom.
        var strip = new Vector2(VirtualDisplay.Width * 0.75f, VirtualDisplay.Height * 0.11f / 2f);
        Assert.True(IsPlaceholderGrey(main, strip), $"no banner strip at the bottom: {Pixel(main, strip)}");
        Assert.False(IsPlaceholderGrey(main, Centre));
        // Going back to the main screen must not have brought a second interstitial.
        Assert.Equal(1, WindowSteps.CountLogged(program, "=== SHOWN INTERSTITIAL ==="));
    }

    [WindowFact]
    public void A_desktop_first_start_asks_no_consent()
    {
        using var program = DesktopProcess.Start(["--quit-after", "6", "--log-level", "debug"], _ => new Dictionary<string, string> { ["DISPLAY"] = display.Name });
        WindowSteps.WaitUntilShown(program);

        Assert.Equal(0, program.WaitForExit(TimeSpan.FromSeconds(30)));
        // The log is read after the exit, so the absence of the consent window holds for the whole
        // run.
        var log = program.ReadLog();
        Assert.Contains("UI ( ScreenMain ) OnShow", log, StringComparison.Ordinal);
        Assert.Contains("#Ads: No ad network serves on this platform; the consent is not asked", log, StringComparison.Ordinal);
        Assert.DoesNotContain("UI ( WindowAdsConsent ) OnShow", log, StringComparison.Ordinal);
    }

    [WindowFact]
    public void With_test_ads_a_first_start_asks_the_consent_over_the_main_screen_behind_the_gate_for_its_link_and_agreeing_starts_the_test_ads()
    {
        using var program = DesktopProcess.Start(["--test-ads", "--quit-after", "30", "--log-level", "debug"], dataDirectory =>
        {
            var tools = Directory.CreateDirectory(Path.Combine(dataDirectory, "tools")).FullName;
            // A fake link opener that appends its arguments to a file in the data directory. Its
            // folder comes first in PATH, so it is found before an installed xdg-open, and as long
            // as the file is absent no link has gone through it.
            var opener = Path.Combine(tools, "xdg-open");
            File.WriteAllText(opener, $"#!/bin/sh\necho \"$@\" >> \"{Path.Combine(dataDirectory, BrowserRecord)}\"\n");
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            return new Dictionary<string, string>
            {
                ["DISPLAY"] = display.Name,
                ["PATH"] = tools + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH"),
            };
        });
        WindowSteps.WaitUntilLogged(program, "UI ( WindowAdsConsent ) OnShow");
        WindowSteps.WaitUntilShown(program);
        Assert.Contains("UI ( ScreenMain ) OnShow", program.ReadLog(), StringComparison.Ordinal);
        // The ads module must not start before the question is answered.
        Assert.DoesNotContain("Game Module Ads Initialize", program.ReadLog(), StringComparison.Ordinal);
        Thread.Sleep(800);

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
        WindowSteps.WaitUntilLogged(program, "=== DummyAdsNetwork Inited ===");
        // Signal 15 is SIGTERM; it ends the run without waiting for the 30 seconds to pass, and
        // the exit code must still be 0. The store is read only after that exit.
        program.Signal(15);
        Assert.Equal(0, program.WaitForExit(TimeSpan.FromSeconds(30)));
        using var store = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(program.DataDirectory, "store.json")));
        // The options are JSON text held as a string inside the store's JSON, so they are searched
        // as text after GetString has unescaped them.
        Assert.Contains("\"_privacyDataConsent\":2", store.RootElement.GetProperty("Orrery.DataOptions").GetString(), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(program.DataDirectory, BrowserRecord)));
    }

    private const string BrowserRecord = "browser.txt";

    private static Vector2 OnPanel(Vector2 position) => WindowSteps.OnCanvas(new Vector2(0.5f, 0.5f), position);

    private static Vector2 Centre => new(VirtualDisplay.Width / 2f, VirtualDisplay.Height / 2f);

    /// <summary>The test interstitial's "Close" button, from its layout figures: on a screen H high it stands
    /// H × 0.55 + H / 2048 × 230 pixels below the top and is H / 2048 × 200 high.</summary>
    private static Vector2 InterstitialClose
    {
        // Aims at the button's middle, 100k below its top, and turns the distance from the top
        // into a height above the bottom. For a height of 1024, k is 0.5 and top is 563.2 + 115 =
        // 678.2, so y is 1024 - 678.2 - 50 = 295.8.
        get
        {
            var k = VirtualDisplay.Height / 2048f;
            var top = (VirtualDisplay.Height * 0.55f) + (k * 230f);
            return new Vector2(VirtualDisplay.Width / 2f, VirtualDisplay.Height - top - (k * 100f));
        }
    }

    /// <summary>The test network's backdrop: a grey from (38, 38, 38) to (58, 58, 58).</summary>
    private static bool IsPlaceholderGrey(Texture shot, Vector2 point)
    {
        // Divided by 255 the greys run from about 0.149 to 0.227, and the limits leave a margin on
        // both sides. The compared channels must differ by less than 0.02, about 5 levels, so a
        // clearly tinted colour of the same brightness fails.
        var color = Pixel(shot, point);
        return MathF.Abs(color.R - color.G) < 0.02f && MathF.Abs(color.G - color.B) < 0.02f && color.R is > 0.13f and < 0.25f;
    }

    /// <summary>
    /// Screen points count up from the bottom, picture rows down from the top: y = 0 reads row
    /// Height - 1.
    /// </summary>
    private static Color Pixel(Texture shot, Vector2 screenPoint) =>
        shot.GetPixel((int)screenPoint.X, shot.Height - 1 - (int)screenPoint.Y);

    /// <summary>Has the program save a screenshot (its P key) and reads it.</summary>
    private Texture Screenshot(DesktopProcess program)
    {
        var folder = Path.Combine(program.DataDirectory, "Screens");
        // Counting the files first tells a new picture from earlier ones. The newest by write time
        // is then loaded, and a null from the loader keeps the wait going, so shot is set once the
        // condition holds.
        var before = Directory.Exists(folder) ? Directory.GetFiles(folder).Length : 0;
        WindowSteps.PressKey(display, "p");
        Texture? shot = null;
        // The program may still be writing the newest file; it reads as a picture once it is whole.
        WindowSteps.WaitUntil(
            () => Directory.Exists(folder) && Directory.GetFiles(folder).Length > before
                && (shot = PngImage.Load(new DirectoryInfo(folder).GetFiles().OrderBy(static file => file.LastWriteTimeUtc).Last().FullName)) is not null,
            "a whole screenshot is saved",
            program);
        return shot!;
    }
}
