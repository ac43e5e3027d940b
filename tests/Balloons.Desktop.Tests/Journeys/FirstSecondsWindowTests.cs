using System.Diagnostics;
using System.Numerics;
using System.Runtime.Versioning;
using Balloons.Desktop.Tests.Audio;
using Balloons.Desktop.Tests.Game;
using Balloons.Desktop.Tests.Window;
using Engine.Rendering;
using Sources;
using TestSupport;
using Xunit.Abstractions;

namespace Balloons.Desktop.Tests.Journeys;

/// <summary>
/// The first seconds in the real window: what every frame of the start shows, the first balloons of a game, two pops
/// at once, and the P key of a player's program.
/// </summary>
[SupportedOSPlatform("linux")]
[Lasts(20)]
public sealed class FirstSecondsWindowTests(VirtualDisplay display, ITestOutputHelper output) : IClassFixture<VirtualDisplay>
{
    private const string SessionKey = "Sources.DataSession";
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(60);

    /// <summary>Inside the gear button's disc, below the gear: sky while loading, the disc once the main screen is up.</summary>
    private static readonly Vector2 GearDisc =
        WindowSteps.OnCanvas(new Vector2(0f, 1f), new Vector2(GameScreens.CornerInset, -GameScreens.CornerInset - 40f));

    /// <summary>Low in the window's left, below the game screen's buttons: the sky near the horizon.</summary>
    private static readonly Vector2 Horizon = WindowSteps.OnCanvas(Vector2.Zero, new Vector2(GameScreens.CornerInset, GameScreens.CornerInset));

    [WindowFact]
    public void The_window_shows_the_sky_at_once_then_the_loading_bar_in_every_frame_until_the_main_screen_fades_in_once()
    {
        var frames = "";
        using var program = DesktopProcess.Start(["--quit-after", "6"], dataDirectory =>
        {
            DesktopProcess.StoreOptions(dataDirectory);
            frames = Directory.CreateDirectory(Path.Combine(dataDirectory, "frames")).FullName;
            return new Dictionary<string, string>
            {
                ["DISPLAY"] = display.Name,
                [ScreenshotRequest.FramesVariable] = frames,
                [ScreenshotRequest.DelayVariable] = "5",
            };
        });
        Assert.Equal(0, program.WaitForExit(ExitTimeout));

        var shots = Directory.GetFiles(frames, "frame-*.png").Order(StringComparer.Ordinal).ToList();
        Assert.Equal("frame-0000.png", Path.GetFileName(shots[0]));
        var backdrop = PngImage.Load(shots[0]) ?? throw new InvalidOperationException($"{shots[0]} is not a readable PNG");
        Assert.False(ShowsLoadingBar(backdrop), "the window's first frame shows the loading bar, not the sky alone");
        var loading = 0;
        var sky = 0f;
        var horizon = 0f;
        var disc = new List<float>();
        foreach (var file in shots.Skip(1))
        {
            var shot = PngImage.Load(file) ?? throw new InvalidOperationException($"{file} is not a readable PNG");
            var bar = ShowsLoadingBar(shot);
            if (disc.Count == 0 && bar)
            {
                loading++;
                sky = Lightness(shot, GearDisc);
                horizon = Lightness(shot, Horizon);
                continue;
            }

            Assert.False(bar, $"{Path.GetFileName(file)} shows the loading bar after the main screen began");
            disc.Add(Lightness(shot, GearDisc));
        }

        output.WriteLine($"{shots.Count} frames: {loading} loading, then the gear's disc at {string.Join(' ', disc.Take(30).Select(l => l.ToString("F2", System.Globalization.CultureInfo.InvariantCulture)))}");
        Assert.True(loading >= 1, "no frame showed the loading bar");
        // Each frame's screenshot slows the frames down, the loading ones most; enough of the main screen's follow.
        Assert.True(disc.Count >= 10, $"only {disc.Count} frames of the main screen were seen");
        // The first frame is the sky's colour half-way up, the whole window of it, not a black window: lighter than the
        // loading frames' sky near the top and darker than it near the horizon.
        var first = Lightness(backdrop, GearDisc);
        Assert.InRange(Lightness(backdrop, Horizon), first - 0.01f, first + 0.01f);
        Assert.InRange(first, sky + 0.05f, horizon - 0.05f);
        // One fade-in: the disc only brightens, from the sky to its own white, never back to the sky.
        for (var i = 1; i < disc.Count; i++)
        {
            Assert.True(disc[i] >= disc[i - 1] - 0.02f, $"the main screen faded back at its frame {i}: {disc[i - 1]:F2} to {disc[i]:F2}");
        }

        Assert.True(disc[^1] > sky + 0.05f, $"the main screen never showed its buttons: {disc[^1]:F2} on a sky of {sky:F2}");
    }

    [WindowSoundFact]
    public void A_balloon_is_whole_in_view_and_popped_at_once_when_the_game_screen_shows_and_two_quick_pops_are_both_heard()
    {
        using var server = PrivateSoundServer.Start();
        using var program = DesktopProcess.Start(["--screenshot-key", "--quit-after", "40", "--log-level", "verbose", "--seed", "5"], dataDirectory =>
        {
            // The consent answered, the music muted so that the pops are heard alone, and the first launch's sizes.
            var store = new Dictionary<string, string>
            {
                ["Orrery.DataOptions"] = """{"_privacyDataConsent":2,"_musicMute":true}""",
                [SessionKey] = """{"BalloonSize":0.6,"BalloonSpeed":0.6}""",
            };
            File.WriteAllText(Path.Combine(dataDirectory, "store.json"), System.Text.Json.JsonSerializer.Serialize(store));
            var variables = server.ClientVariables();
            variables["DISPLAY"] = display.Name;
            return variables;
        });
        var shots = new Screenshots(program, display);
        WindowSteps.WaitUntilShown(program);

        WindowSteps.Press(display, WindowSteps.Centre);
        WindowSteps.WaitUntilLogged(program, "UI ( ScreenGame ) OnShow");
        var clock = Stopwatch.StartNew();
        var popsBefore = WindowSteps.CountLogged(program, "Effect pop");
        // Looks soon enough that a press can land within the second: a screenshot takes this test about 0.3 s.
        Thread.Sleep(250);
        var lookedAt = clock.Elapsed.TotalSeconds;
        var (pressed, popped) = (double.NaN, double.NaN);
        while (double.IsNaN(popped) && clock.Elapsed.TotalSeconds < 3)
        {
            var first = WholeBalloons(shots.Take("first"));
            Assert.True(first.Count > 0 || lookedAt > 0.3, $"no balloon was whole in view {lookedAt:F2} s after the game screen showed");
            if (first.Count > 0)
            {
                pressed = clock.Elapsed.TotalSeconds;
                Press(first[0]);
                Thread.Sleep(150);
            }

            popped = WindowSteps.CountLogged(program, "Effect pop") > popsBefore ? clock.Elapsed.TotalSeconds : double.NaN;
        }

        output.WriteLine($"A balloon whole in view {lookedAt:F2} s, pressed {pressed:F2} s and popped {popped:F2} s after the game screen was seen to show");
        // The game's part is the balloon whole in view at the first look and the press popping it at once; the rest
        // is this test's own taking and reading of a screenshot (0.3 to 0.6 s, more under the other tests' load) and
        // its press (some 0.4 s with the waits around it), which a child's finger does not need.
        Assert.False(double.IsNaN(popped), $"no press popped a balloon within 3 s of the game screen showing (last press at {pressed:F2} s)");
        Assert.InRange(popped - pressed, 0.0, 1.0);

        // Two balloons pressed one right after the other: a mouse press must outlast a frame and so must the release, so
        // the second press lands two or three frames (some 60 to 100 ms here) after the first, within the old spacing.
        // Now and then xdotool's press falls between two frames and is lost; such a pair is tried again.
        for (var attempt = 0; attempt < 4; attempt++)
        {
            var pair = WholeBalloons(shots.Take("pair", keep: false));
            if (pair.Count < 2)
            {
                continue;
            }

            var (popsAt, pressesAt) = (WindowSteps.CountLogged(program, "Effect pop"), WindowSteps.CountLogged(program, ") on Balloon"));
            short[] recording;
            using (var recorder = server.Record(SoundProgram.SampleRate))
            {
                recorder.WaitUntilRecording();
                var window = WindowSteps.WindowId(display);
                foreach (var aim in new[] { Aim(pair[0]), Aim(pair[1]) })
                {
                    display.Drive("mousemove", "--window", window, Coordinate(aim.X), Coordinate(aim.Y), "mousedown", "1");
                    // Longer than a frame even under the other tests' load; the pair still lands within 0.1 s.
                    Thread.Sleep(60);
                    display.Drive("mouseup", "1");
                }

                Thread.Sleep(1000);
                recording = recorder.Stop();
            }

            if (WindowSteps.CountLogged(program, ") on Balloon") - pressesAt < 2)
            {
                continue;
            }

            var pops = System.Text.RegularExpressions.Regex.Matches(program.ReadLog(), @"Effect pop\d with (\d+) playing").Skip(popsAt).ToList();
            output.WriteLine($"Pops played: {string.Join(", ", pops.Select(m => m.Value))}; peak {SoundProgram.Peak(recording)}");
            // Two sounds that begin so close run together in a recording; the second one's own voice beside the first
            // shows it was played, and the recording that it was heard.
            Assert.Equal(2, pops.Count);
            Assert.Equal("2", pops[1].Groups[1].Value);
            Assert.True(SoundProgram.Peak(recording) > SoundProgram.Audible, "the pops were not heard");
            return;
        }

        Assert.Fail("no two balloons were pressed one right after the other");
    }

    [WindowFact]
    public void P_saves_no_screenshot_without_the_developers_option()
    {
        using var program = DesktopProcess.Start(["--quit-after", "6"], dataDirectory =>
        {
            DesktopProcess.StoreOptions(dataDirectory);
            return new Dictionary<string, string> { ["DISPLAY"] = display.Name };
        });
        WindowSteps.WaitUntilLogged(program, "Orrery is Ready");
        for (var press = 0; press < 5; press++)
        {
            WindowSteps.PressKey(display, "p");
            Thread.Sleep(100);
        }

        Assert.Equal(0, program.WaitForExit(ExitTimeout));
        Assert.False(Directory.Exists(Path.Combine(program.DataDirectory, "Screens")), "P saved screenshots for a player");
    }

    /// <summary>The balloons in view, largest first: blobs of a balloon's size with most of the body above the bottom
    /// edge (whole by the time a press lands), away from the way home in the top-left corner.</summary>
    private static List<ScreenPicture.Blob> WholeBalloons(ScreenPicture picture) =>
        [.. picture.Blobs(8000).Where(blob => blob.Centre.Y < VirtualDisplay.Height - 50f && blob.Centre.Y > 130f
            && (blob.Centre.X > 160f || blob.Centre.Y > 160f)).OrderByDescending(blob => blob.Pixels)];

    /// <summary>On the screen, a little above the blob's middle, where a rising balloon's body will be when the press
    /// lands.</summary>
    private static Vector2 Aim(ScreenPicture.Blob blob) => new(blob.Centre.X, blob.Centre.Y - 40f);

    // The steps count screen points from the bottom, the pictures from the top.
    private void Press(ScreenPicture.Blob blob) => WindowSteps.Press(display, new Vector2(Aim(blob).X, VirtualDisplay.Height - Aim(blob).Y));

    private static string Coordinate(float value) => ((int)value).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Whether the bar's middle row is the bar, its fill or its track, all along: a balloon of the main
    /// screen crossing that row is not.</summary>
    private static bool ShowsLoadingBar(Texture shot)
    {
        var left = WindowSteps.OnCanvas(new Vector2(0.5f, 0.5f), LoadingScene.BarPosition - new Vector2(LoadingScene.BarSize.X / 2f, 0f));
        var length = LoadingScene.BarSize.X * Engine.UI.Canvas.ScaleFactorFor(VirtualDisplay.Width, VirtualDisplay.Height, 0.5f);
        var row = shot.Height - 1 - (int)left.Y;
        var (bar, all) = (0, 0);
        // Inside the rounded ends.
        for (var x = (int)left.X + 20; x < (int)(left.X + length) - 20; x++, all++)
        {
            var color = shot.GetPixel(x, row);
            bar += color is { B: > 0.8f, R: < 0.3f } or { R: > 0.93f, G: > 0.93f, B: > 0.93f } ? 1 : 0;
        }

        return bar >= all * 0.95f;
    }

    private static float Lightness(Texture shot, Vector2 screenPoint)
    {
        var sum = 0f;
        for (var dy = -2; dy <= 2; dy++)
        {
            for (var dx = -2; dx <= 2; dx++)
            {
                var color = shot.GetPixel((int)screenPoint.X + dx, shot.Height - 1 - ((int)screenPoint.Y + dy));
                sum += (color.R + color.G + color.B) / 3f;
            }
        }

        return sum / 25f;
    }
}
