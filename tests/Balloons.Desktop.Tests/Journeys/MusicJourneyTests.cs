using System.Runtime.Versioning;
using Balloons.Desktop.Tests.Audio;
using Balloons.Desktop.Tests.Window;
using Xunit.Abstractions;

namespace Balloons.Desktop.Tests.Journeys;

/// <summary>
/// A parent turns the music off in the real window, from a fresh data folder: it is heard at the first start, goes
/// silent once its slider is at 0, and is still silent at a second start on the same data folder, which finds every
/// record as the first run left them when it was quit through the exit window.
/// </summary>
[SupportedOSPlatform("linux")]
[Lasts(21)]
public sealed class MusicJourneyTests(VirtualDisplay display, ITestOutputHelper output) : IClassFixture<VirtualDisplay>
{
    [WindowSoundFact]
    public void The_music_slider_at_0_silences_the_music_now_and_at_the_next_start_which_finds_the_records_as_left()
    {
        using var server = PrivateSoundServer.Start();
        using var first = Start(server, null);
        WindowSteps.WaitUntilShown(first);
        var music = SoundProgram.Listen(server);

        ParentsSteps.OpenSettings(display, first, 1);
        WindowSteps.Press(display, ParentsSteps.SliderStep(ParentsSteps.MusicRow, 0));
        var silence = SoundProgram.Listen(server);
        ParentsSteps.BackToMain(display, first, 2);
        ParentsSteps.QuitThroughExitWindow(display, first, 1);
        var left = StoredRecords.Read(first.DataDirectory);

        output.WriteLine($"music {music}, after its slider went to 0 {silence}");
        Assert.True(music > SoundProgram.Audible, $"no music at the first start: peak {music}");
        Assert.True(silence < SoundProgram.Audible, $"the music slider at 0 still lets {silence} through");
        Assert.Equal(0.0, left.Options.GetProperty("_musicVolume").GetDouble(), 3);

        // The first run's log would answer the second run's waits until the program moves it aside.
        File.Delete(first.LogPath);
        using var second = Start(server, first.DataDirectory);
        WindowSteps.WaitUntilShown(second);
        var secondMusic = SoundProgram.Listen(server);
        ParentsSteps.QuitThroughExitWindow(display, second, 1);
        var found = StoredRecords.Read(first.DataDirectory);

        output.WriteLine($"at the second start the music peaks at {secondMusic}; launches {left.Launches} -> {found.Launches}");
        Assert.True(secondMusic < SoundProgram.Audible, $"the music, left at 0, plays at {secondMusic} at the next start");
        Assert.Equal(left.Options.GetRawText(), found.Options.GetRawText());
        Assert.Equal(left.Session.GetRawText(), found.Session.GetRawText());
        Assert.Equal(left.Language, found.Language);
        Assert.Equal(left.Launches + 1, found.Launches);
    }

    /// <summary>Starts the program on a fresh data folder where only the consent has been answered, or on
    /// <paramref name="dataDirectory"/> as it was left.</summary>
    private DesktopProcess Start(PrivateSoundServer server, string? dataDirectory) =>
        SoundProgram.Start(server, display, ["--quit-after", "60", "--log-level", "debug", "--seed", "7"], dataDirectory is null ? "{}" : null, dataDirectory);
}
