using System.Numerics;
using System.Runtime.Versioning;
using System.Text.Json;
using Balloons.Desktop.Tests.Audio;
using Balloons.Desktop.Tests.Game;
using Balloons.Desktop.Tests.Window;
using Sources;
using Xunit.Abstractions;

namespace Balloons.Desktop.Tests.Journeys;

/// <summary>
/// A family's afternoon in the real window, from a fresh data folder: a game, a parent through the gate to the
/// settings (music off, effects loud then quiet, the smallest balloons), a second game of another pack, leaving through
/// the exit window, and a second start on the same data folder that finds everything as it was left.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class ParentsJourneyTests(VirtualDisplay display, ITestOutputHelper output) : IClassFixture<VirtualDisplay>
{
    private const string OptionsKey = "Orrery.DataOptions";
    private const string SessionKey = "Sources.DataSession";
    private const string LaunchesKey = "Orrery.Data.DataLaunches";
    private const string LanguageKey = "application_localization_language";
    private const string TurnedToPack = "Shapes";

    /// <summary>Balloons this small or smaller are left out: bits of cloud and of the corner buttons.</summary>
    private const int SmallestBalloon = 80;

    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(20);

    private static readonly Vector2 Centre = WindowSteps.Centre;

    private static readonly Vector2 RightPack = WindowSteps.RightPack;

    [WindowSoundFact]
    public void The_parents_settings_are_heard_shape_the_next_game_and_are_all_there_at_the_next_start()
    {
        using var server = PrivateSoundServer.Start();
        using var first = Start(server, null);
        var shots = new Screenshots(first, display);
        WindowSteps.WaitUntilShown(first);
        var music = SoundProgram.Listen(server);

        var before = PlayAndLook(first, shots, "before", games: 1, mainShows: 2);

        // Through the gate: the music off, the effects at full volume, the smallest balloons.
        OpenSettings(first, 1);
        WindowSteps.Press(display, ParentsSteps.SliderStep(ParentsSteps.MusicRow, 0));
        WindowSteps.Press(display, ParentsSteps.SliderStep(ParentsSteps.SoundRow, ScreenSettings.SLIDER_SIZE));
        WindowSteps.Press(display, ParentsSteps.SliderStep(ParentsSteps.SizeRow, 0));
        var silence = SoundProgram.Listen(server);
        BackToMain(first, 3);
        var loudOpen = HearExitWindowOpen(server, first, 1);

        // Again through the gate: the effects at a fifth.
        OpenSettings(first, 2);
        WindowSteps.Press(display, ParentsSteps.SliderStep(ParentsSteps.SoundRow, 1));
        BackToMain(first, 4);
        var quietOpen = HearExitWindowOpen(server, first, 2);

        // The next game, of the pack right of the centre.
        WindowSteps.Press(display, RightPack);
        Thread.Sleep(1200);
        var after = PlayAndLook(first, shots, "after", games: 2, mainShows: 5);

        output.WriteLine($"music {music}, after its slider went to 0 {silence}; the exit window opens at {loudOpen} loud, {quietOpen} quiet");
        output.WriteLine($"balloons before: {before.Count} of {before.Pixels} pixels on average; after: {after.Count} of {after.Pixels}");
        Assert.True(music > SoundProgram.Audible, $"no music at the first start: peak {music}");
        Assert.True(silence < SoundProgram.Audible, $"the music slider at 0 still lets {silence} through");
        Assert.True(loudOpen > SoundProgram.Audible, $"the exit window's sound at full volume peaks at only {loudOpen}");
        Assert.True(quietOpen < loudOpen * 0.5f, $"the exit window's sound at a fifth peaks at {quietOpen}, at full volume at {loudOpen}");
        Assert.True(after.Pixels < before.Pixels * 0.6f, $"balloons of {after.Pixels} pixels after the size went to 0, {before.Pixels} before");
        Assert.True(after.Count > before.Count, $"{after.Count} balloons after the size went to 0, {before.Count} before");

        Quit(first, 3);
        var left = Stored(first.DataDirectory);
        Assert.Equal(0.2, left.Options.GetProperty("_soundVolume").GetDouble(), 3);
        Assert.Equal(0.0, left.Options.GetProperty("_musicVolume").GetDouble(), 3);
        Assert.Equal(0.0, left.Session.GetProperty("BalloonSize").GetDouble(), 3);
        Assert.Equal([TurnedToPack], left.Session.GetProperty("BalloonPacks").EnumerateArray().Select(pack => pack.GetString()));

        using var second = Start(server, first.DataDirectory);
        WindowSteps.WaitUntilShown(second);
        var secondMusic = SoundProgram.Listen(server);
        Quit(second, 1);
        var found = Stored(first.DataDirectory);

        output.WriteLine($"at the second start the music peaks at {secondMusic}; launches {left.Launches} -> {found.Launches}");
        Assert.True(secondMusic < SoundProgram.Audible, $"the music, left at 0, plays at {secondMusic} at the next start");
        Assert.Equal(left.Options.GetRawText(), found.Options.GetRawText());
        Assert.Equal(left.Session.GetRawText(), found.Session.GetRawText());
        Assert.Equal(left.Language, found.Language);
        Assert.Equal(left.Launches + 1, found.Launches);
    }

    /// <summary>Picks the centred pack, looks at the balloons in flight a few seconds in, and goes back with Escape;
    /// the balloons seen per screenshot and their mean size in pixels.</summary>
    private (float Count, float Pixels) PlayAndLook(DesktopProcess program, Screenshots shots, string name, int games, int mainShows)
    {
        Thread.Sleep(1000);
        WindowSteps.Press(display, Centre);
        Waiting.UntilLogged(program, "UI ( ScreenGame ) OnShow", games);
        // A few seconds in, the balloons are in full flight.
        Thread.Sleep(5000);
        var (count, pixels) = (0, 0L);
        const int Looks = 3;
        for (var look = 0; look < Looks; look++)
        {
            foreach (var blob in shots.Take($"journey-{name}-{look}").Blobs(SmallestBalloon))
            {
                // The way home sits in the top-left corner.
                if (blob.Centre.X > 160f || blob.Centre.Y > 160f)
                {
                    count++;
                    pixels += blob.Pixels;
                }
            }

            Thread.Sleep(700);
        }

        WindowSteps.PressKey(display, "Escape");
        WindowSteps.WaitUntilShown(program, "ScreenMain", mainShows);
        return (count / (float)Looks, count == 0 ? 0f : pixels / (float)count);
    }

    private void OpenSettings(DesktopProcess program, int time)
    {
        var answer = ParentsSteps.OpenGate(display, program, time);
        WindowSteps.Press(display, ParentsSteps.Answer(answer));
        WindowSteps.WaitUntilShown(program, "ScreenSettings", time);
    }

    private void BackToMain(DesktopProcess program, int shows)
    {
        WindowSteps.PressKey(display, "Escape");
        WindowSteps.WaitUntilShown(program, "ScreenMain", shows);
    }

    /// <summary>The peak of the exit window's opening sound; the window is closed again afterwards.</summary>
    private int HearExitWindowOpen(PrivateSoundServer server, DesktopProcess program, int time)
    {
        int peak;
        using (var recorder = server.Record(SoundProgram.SampleRate))
        {
            recorder.WaitUntilRecording();
            WindowSteps.PressKey(display, "Escape");
            Waiting.UntilLogged(program, "UI ( WindowExit ) OnShow", time);
            // The opening sound is over within a second.
            Thread.Sleep(1000);
            peak = SoundProgram.Peak(recorder.Stop());
        }

        WindowSteps.PressKey(display, "Escape");
        WindowSteps.WaitUntilHidden(program, "WindowExit", time);
        return peak;
    }

    private void Quit(DesktopProcess program, int exitWindowShows)
    {
        WindowSteps.PressKey(display, "Escape");
        WindowSteps.WaitUntilShown(program, "WindowExit", exitWindowShows);
        ParentsSteps.HoldExit(display);
        Assert.Equal(0, program.WaitForExit(ExitTimeout));
    }

    /// <summary>Starts the program on the display and the sound server: on a fresh data folder where only the consent
    /// has been answered, or on <paramref name="dataDirectory"/> as it was left.</summary>
    private DesktopProcess Start(PrivateSoundServer server, string? dataDirectory) =>
        SoundProgram.Start(server, display, ["--screenshot-key", "--quit-after", "150", "--log-level", "debug", "--seed", "7"], dataDirectory is null ? "{}" : null, dataDirectory);

    private static Store Stored(string dataDirectory)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDirectory, "store.json")));
        var root = file.RootElement;
        JsonElement Record(string key) => JsonDocument.Parse(root.GetProperty(key).GetString()!).RootElement.Clone();
        return new Store(Record(OptionsKey), Record(SessionKey), Record(LaunchesKey).GetProperty("Launches").GetInt32(), root.GetProperty(LanguageKey).GetString());
    }

    private sealed record Store(JsonElement Options, JsonElement Session, int Launches, string? Language);
}
