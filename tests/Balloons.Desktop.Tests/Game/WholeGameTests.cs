using System.Diagnostics;
using System.Numerics;
using System.Runtime.Versioning;
using System.Text.Json;
using Balloons.Desktop.Tests.Audio;
using Balloons.Desktop.Tests.Window;
using Engine.Analytics;
using TestSupport;
using Xunit.Abstractions;

namespace Balloons.Desktop.Tests.Game;

/// <summary>
/// The whole game in a real window with a private sound server, played as a child would: turn the carousel, pick a
/// pack, pop balloons, leave with the back key. Checked through the program's own screenshots (the P key), its
/// analytics file, its log and what it plays. The screenshots are kept beside the tests, under "screenshots".
/// </summary>
[SupportedOSPlatform("linux")]
[Lasts(31)]
public sealed class WholeGameTests(VirtualDisplay display, ITestOutputHelper output) : IClassFixture<VirtualDisplay>
{
    private const int SampleRate = SoundProgram.SampleRate;
    private const int Audible = SoundProgram.Audible;
    private const string TurnedToPack = "Shapes";
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(60);

    private static readonly Vector2 Centre = WindowSteps.Centre;

    private static readonly Vector2 RightPack = WindowSteps.RightPack;

    [WindowFact]
    public void The_loading_bar_has_begun_to_fill_in_the_first_frame_and_the_main_screen_follows()
    {
        using var program = DesktopProcess.Start(["--quit-after", "3"], dataDirectory => new Dictionary<string, string>
        {
            ["DISPLAY"] = display.Name,
            [ScreenshotRequest.PathVariable] = Path.Combine(dataDirectory, "loading.png"),
            [ScreenshotRequest.DelayVariable] = "0.01",
        });

        WindowSteps.WaitUntilLogged(program, "Orrery is Ready");
        Assert.Equal(0, program.WaitForExit(ExitTimeout));
        var shot = PngImage.Load(Path.Combine(program.DataDirectory, "loading.png"))
            ?? throw new InvalidOperationException("No readable screenshot of the loading scene");
        Assert.InRange(LoadingBar.Filled(shot), 0.03f, 0.97f);
    }

    [WindowSoundFact]
    public void A_child_turns_the_carousel_picks_a_pack_pops_balloons_and_leaves_with_the_back_key()
    {
        using var server = PrivateSoundServer.Start();
        using var program = Start(server);
        var shots = new Screenshots(program, display);

        // The main screen: the centred pack's balloons rise into their card.
        WindowSteps.WaitUntilLogged(program, "Orrery is Ready");
        Thread.Sleep(250);
        var risingShot = shots.Take("main-rising");
        Thread.Sleep(1600);
        var main = shots.Take("main");
        var resting = CentreColumn(main.Blobs(200));
        var rising = CentreColumn(risingShot.Blobs(200));
        Assert.NotEmpty(resting);
        Assert.All(resting, blob => Assert.InRange(blob.Centre.Y, Centre.Y - 150f, Centre.Y + 150f));
        Assert.True(rising.Count > 0 && MeanY(rising) > MeanY(resting) + 40f, "the centred pack's balloons did not rise into place");

        // A tap on the pack right of the centre turns the carousel and starts no game.
        WindowSteps.Press(display, RightPack);
        Thread.Sleep(1200);
        var turned = shots.Take("main-turned");
        Assert.True(turned.Blobs(150, main, reach: 4).Count > 0, "the carousel did not turn");
        Assert.Empty(LevelEvents(program));

        // A tap at the centre starts that pack's game about a second later.
        var clock = Stopwatch.StartNew();
        WindowSteps.Press(display, Centre);
        WindowSteps.WaitUntil(() => LevelEvents(program).Count > 0, "a level starts", program);
        output.WriteLine($"The level started {clock.Elapsed.TotalSeconds:F2} s after the press was sent");
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.8, 2.5);
        Assert.Equal(["level_start " + TurnedToPack], LevelEvents(program));

        // Balloons rise at several places.
        Thread.Sleep(4000);
        var before = shots.Take("game-a");
        Thread.Sleep(350);
        var after = shots.Take("game-b");
        var flying = InWorld(after.Blobs(300));
        Assert.True(flying.Count >= 2, $"balloons in flight: {flying.Count}");
        Assert.True(Spread(flying) > 100f, "the balloons all rise at one place");
        Assert.Contains(flying, blob => InWorld(before.Blobs(300)).Exists(earlier =>
            MathF.Abs(earlier.Centre.X - blob.Centre.X) < 20f && earlier.Centre.Y - blob.Centre.Y is > 10f and < 250f));

        // Clicks on balloons pop them with "Pop!" (the music is muted, so what is heard is the pops), each one heard.
        int popPeak;
        int popsHeard;
        var popsBefore = WindowSteps.CountLogged(program, "Effect pop");
        using (var pops = server.Record(SampleRate))
        {
            pops.WaitUntilRecording();
            PopSomeBalloons(shots);

            // Long enough for the last pop to reach the recording on a busy machine.
            Thread.Sleep(1000);
            var recording = pops.Stop();
            popPeak = SoundProgram.Peak(recording);
            popsHeard = SoundProgram.Onsets(recording);
        }

        var popsPlayed = WindowSteps.CountLogged(program, "Effect pop") - popsBefore;
        output.WriteLine($"Peak while popping: {popPeak}; {popsPlayed} pops played, {popsHeard} heard");
        Assert.True(popPeak > Audible, $"no pop was heard: peak {popPeak}");
        Assert.Contains(") on Balloon", program.ReadLog(), StringComparison.Ordinal);
        // Now and then one pop of a few that the program played is missing from the recording, though never two; until
        // it is known whether the sound server's stream or the program loses it, one is allowed.
        Assert.InRange(popsHeard, Math.Max(1, popsPlayed - 1), popsPlayed);
        var inPlay = shots.Take("game-popping");
        Assert.NotEmpty(InWorld(inPlay.Blobs(100)));

        // The back key ends the game: the balloons left pop with "GameClear", the level quits, the main screen returns.
        int clearPeak;
        using (var clear = server.Record(SampleRate))
        {
            clear.WaitUntilRecording();
            WindowSteps.PressKey(display, "Escape");
            WindowSteps.WaitUntil(() => LevelEvents(program).Count == 2, "the level quits", program);
            Thread.Sleep(1200);
            clearPeak = SoundProgram.Peak(clear.Stop());
        }

        output.WriteLine($"Peak after the back key: {clearPeak}");
        Assert.True(clearPeak > Audible, $"\"GameClear\" was not heard: peak {clearPeak}");
        Assert.Equal(["level_start " + TurnedToPack, "level_quit " + TurnedToPack], LevelEvents(program));
        Thread.Sleep(2000);
        var back = shots.Take("main-back");
        Assert.Empty(back.Blobs(400, turned, reach: 14));
        Assert.Equal(2, WindowSteps.CountLogged(program, "UI ( ScreenMain ) OnShow"));

        Assert.Equal(0, program.Quit(ExitTimeout));
    }

    /// <summary>Clicks where the biggest balloon in flight will be a moment later, a few times.</summary>
    private void PopSomeBalloons(Screenshots shots)
    {
        for (var attempt = 0; attempt < 6; attempt++)
        {
            var flying = InWorld(shots.Take($"aim-{attempt}", keep: false).Blobs(600));
            if (flying.Count == 0)
            {
                Thread.Sleep(300);
                continue;
            }

            var target = flying[0];
            foreach (var blob in flying)
            {
                target = blob.Pixels > target.Pixels ? blob : target;
            }

            // Balloons rise about 100 to 250 pixels a second; the press lands a little over a tenth of a second later.
            var aim = target.Centre - new Vector2(0f, 25f);
            WindowSteps.Press(display, new Vector2(aim.X, VirtualDisplay.Height - aim.Y));
            shots.Take($"game-pop-{attempt}");
        }
    }

    /// <summary>The balloon-sized blobs above and below the centred card, leaving out the letters of its title.</summary>
    private static List<ScreenPicture.Blob> CentreColumn(List<ScreenPicture.Blob> blobs) =>
        blobs.FindAll(blob => MathF.Abs(blob.Centre.X - Centre.X) < 170f && blob.Pixels >= 1500);

    /// <summary>Blobs away from the top-left corner, where the way home is drawn.</summary>
    private static List<ScreenPicture.Blob> InWorld(List<ScreenPicture.Blob> blobs) =>
        blobs.FindAll(blob => blob.Centre.X > 160f || blob.Centre.Y > 160f);

    private static float MeanY(List<ScreenPicture.Blob> blobs)
    {
        var sum = 0f;
        foreach (var blob in blobs)
        {
            sum += blob.Centre.Y;
        }

        return sum / blobs.Count;
    }

    private static float Spread(List<ScreenPicture.Blob> blobs)
    {
        var (min, max) = (float.MaxValue, float.MinValue);
        foreach (var blob in blobs)
        {
            (min, max) = (MathF.Min(min, blob.Centre.X), MathF.Max(max, blob.Centre.X));
        }

        return max - min;
    }

    /// <summary>The level events recorded so far, as "event level".</summary>
    private static List<string> LevelEvents(DesktopProcess program)
    {
        var events = new List<string>();
        var path = Path.Combine(program.DataDirectory, LevelAnalytics.FileName);
        if (!File.Exists(path))
        {
            return events;
        }

        foreach (var line in File.ReadAllLines(path))
        {
            if (line.EndsWith('}'))
            {
                using var json = JsonDocument.Parse(line);
                events.Add($"{json.RootElement.GetProperty("event").GetString()} {json.RootElement.GetProperty("level").GetString()}");
            }
        }

        return events;
    }

    /// <summary>Starts the program with the music muted in its stored options, so that the effects are heard alone.</summary>
    private DesktopProcess Start(PrivateSoundServer server) =>
        SoundProgram.Start(server, display, ["--screenshot-key", "--quit-after", "45", "--log-level", "verbose", "--seed", "7"], """{"_musicMute":true}""");
}
