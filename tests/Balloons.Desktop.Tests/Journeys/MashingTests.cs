using System.Globalization;
using System.Numerics;
using System.Runtime.Versioning;
using System.Text.RegularExpressions;
using Balloons.Desktop.Tests.Audio;
using Balloons.Desktop.Tests.Window;
using Sources;
using Xunit.Abstractions;

namespace Balloons.Desktop.Tests.Journeys;

/// <summary>Fifteen seconds of a child mashing the real window, clicks and keys at 20 a second, read from the
/// program's debug log: its frame counts, the effects it starts with how many are sounding, and any address it opens.
/// The clicks keep off the exit window's exit button, the one press that is meant to quit.</summary>
[SupportedOSPlatform("linux")]
[Collection(FrameRateCollection.Name)]
public sealed partial class MashingTests(VirtualDisplay display, ITestOutputHelper output) : IClassFixture<VirtualDisplay>
{
    private const int Seconds = 15;
    private const int PerSecond = 20;

    /// <summary>The program logs how many frames it drew every this many seconds.</summary>
    private const int CountSeconds = 5;

    private const string FrameCount = "Frames: ";

    /// <summary>More effects than this sounding at once is a din, not a game.</summary>
    private const int MostEffectsAtOnce = 4;

    private static readonly string[] Keys = ["Escape", "Escape", "a", "space", "Return", "Left", "Right", "Up", "Down", "Tab", "BackSpace", "q", "z", "1"];

    [WindowSoundFact]
    public void Mashing_keeps_the_frame_rate_neither_quits_nor_opens_the_browser_and_plays_few_effects_at_once()
    {
        using var server = PrivateSoundServer.Start();
        using var program = SoundProgram.Start(server, display, ["--quit-after", "90", "--log-level", "verbose", "--seed", "7"], storedOptions: "{}");
        WindowSteps.WaitUntilShown(program);
        // Two counts at rest, as the first one holds the start; the mashing begins as the second one is logged, so
        // that the counts that follow are of mashing throughout.
        Waiting.UntilLogged(program, FrameCount, times: 2);
        var atRest = FrameRates(program.ReadLog());

        var random = new Random(7);
        var window = WindowSteps.WindowId(display);
        var exitButton = ExitButton();
        for (var second = 0; second < Seconds && !program.HasExited; second++)
        {
            display.Drive([.. OneSecond(random, window, exitButton)]);
        }

        Assert.False(program.HasExited, $"The program quit during the mashing. Output:\n{program.Output}");
        Waiting.UntilLogged(program, FrameCount, times: atRest.Count + (Seconds / CountSeconds));
        var log = program.ReadLog();
        var mashing = FrameRates(log)[atRest.Count..];
        var effects = Effects().Matches(log);
        var mostAtOnce = 0;
        foreach (Match effect in effects)
        {
            mostAtOnce = Math.Max(mostAtOnce, int.Parse(effect.Groups[1].Value, CultureInfo.InvariantCulture));
        }

        output.WriteLine($"frames a second at rest: {string.Join(", ", atRest)}; while mashed: {string.Join(", ", mashing)}");
        output.WriteLine($"{effects.Count} effects started, at most {mostAtOnce} sounding at once; games started: {WindowSteps.CountLogged(program, "UI ( ScreenGame ) OnShow")}, gates: {WindowSteps.CountLogged(program, "UI ( WindowGate ) OnShow")}, exit windows: {WindowSteps.CountLogged(program, "UI ( WindowExit ) OnShow")}");
        Assert.DoesNotContain("in the browser", log, StringComparison.Ordinal);
        Assert.DoesNotContain("[exception]", log, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);
        Assert.True(atRest.Count >= 2 && mashing.Count >= Seconds / CountSeconds, $"frame counts: {atRest.Count} at rest, {mashing.Count} while mashed");
        Assert.All(mashing, rate => Assert.True(rate >= atRest.Min() * 0.8, $"{rate:0} frames a second while mashed, {atRest.Min():0} at rest"));
        Assert.True(effects.Count > 5, $"only {effects.Count} effects in {Seconds} s of mashing");
        Assert.InRange(mostAtOnce, 1, MostEffectsAtOnce);
        // The game's own quit still goes cleanly after the mashing.
        Assert.Equal(0, program.Quit(TimeSpan.FromSeconds(20)));
    }

    /// <summary>One xdotool command line that clicks and presses keys for a second, in X coordinates (y down).</summary>
    private static List<string> OneSecond(Random random, string window, (Vector2 Min, Vector2 Max) avoid)
    {
        var chain = new List<string>();
        for (var i = 0; i < PerSecond; i++)
        {
            if (random.NextDouble() < 0.3)
            {
                chain.AddRange(["key", "--window", window, Keys[random.Next(Keys.Length)], "sleep", "0.05"]);
                continue;
            }

            Vector2 point;
            do
            {
                point = new Vector2(random.Next(VirtualDisplay.Width), random.Next(VirtualDisplay.Height));
            }
            while (point.X >= avoid.Min.X && point.X <= avoid.Max.X && point.Y >= avoid.Min.Y && point.Y <= avoid.Max.Y);

            // A press must outlast a frame for the program to see it.
            chain.AddRange(["mousemove", "--window", window, Pixel(point.X), Pixel(point.Y), "mousedown", "1", "sleep", "0.03", "mouseup", "1", "sleep", "0.02"]);
        }

        return chain;
    }

    /// <summary>The exit window's exit button with a margin, in X coordinates.</summary>
    private static (Vector2 Min, Vector2 Max) ExitButton()
    {
        var centre = ParentsSteps.Centre(ExitLayout.ExitPosition);
        var half = (WindowSteps.OnCanvas(Vector2.Zero, ExitLayout.ExitSize) / 2f) + new Vector2(30f);
        var flipped = new Vector2(centre.X, VirtualDisplay.Height - centre.Y);
        return (flipped - half, flipped + half);
    }

    private static List<double> FrameRates(string log)
    {
        var rates = new List<double>();
        foreach (Match count in FrameCounts().Matches(log))
        {
            rates.Add(double.Parse(count.Groups[1].Value, CultureInfo.InvariantCulture) / double.Parse(count.Groups[2].Value, CultureInfo.InvariantCulture));
        }

        return rates;
    }

    private static string Pixel(float coordinate) => ((int)coordinate).ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex(FrameCount + @"(\d+) in ([\d.]+) s")]
    private static partial Regex FrameCounts();

    [GeneratedRegex(@"Effect \S+ with (\d+) playing")]
    private static partial Regex Effects();
}
