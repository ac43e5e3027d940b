using System.Runtime.Versioning;
using Balloons.Desktop.Tests.Window;

namespace Balloons.Desktop.Tests.Audio;

/// <summary>The program in a window with a private sound server: what it plays is recorded.</summary>
[SupportedOSPlatform("linux")]
[Collection(WindowCollection.Name)]
public sealed class GameMusicTests(VirtualDisplay display)
{
    private const int SampleRate = 44100;
    private const int Audible = 500;
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(20);

    [WindowSoundFact]
    public void The_start_music_is_heard_within_two_seconds_of_start_up()
    {
        using var server = PrivateSoundServer.Start();
        using var recorder = server.Record(SampleRate);
        recorder.WaitUntilRecording();
        // Effects are muted, so that what is heard is the music.
        using var program = Start(server, ["--quit-after", "2"], storedOptions: """{"_soundMute":true}""");

        Assert.Equal(0, program.WaitForExit(ExitTimeout));
        var peak = SoundRecorder.Peak(recorder.Stop());

        Assert.True(peak > Audible, $"peak {peak}");
        Assert.DoesNotContain("No sound device", program.ReadLog(), StringComparison.Ordinal);
    }

    [WindowSoundFact]
    public void With_music_muted_in_the_options_nothing_is_heard_until_the_music_switch_unmutes_it()
    {
        using var server = PrivateSoundServer.Start();
        // Effects are muted too, so that only music can reach the recording.
        using var program = Start(server, ["--quit-after", "8"], storedOptions: """{"_soundMute":true,"_musicMute":true}""");
        WindowSteps.WaitUntilShown(program);

        int mutedPeak;
        using (var muted = server.Record(SampleRate))
        {
            muted.WaitUntilRecording();
            Thread.Sleep(1500);
            mutedPeak = SoundRecorder.Peak(muted.Stop());
        }

        using var unmuted = server.Record(SampleRate);
        unmuted.WaitUntilRecording();
        WindowSteps.Press(display, WindowSteps.MusicToggle());
        Thread.Sleep(1500);
        var unmutedPeak = SoundRecorder.Peak(unmuted.Stop());

        Assert.Equal(0, program.WaitForExit(ExitTimeout));
        Assert.True(mutedPeak < Audible, $"muted, yet a peak of {mutedPeak}");
        Assert.True(unmutedPeak > Audible, $"unmuted, yet only a peak of {unmutedPeak}");
        using var store = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(program.DataDirectory, "store.json")));
        Assert.Contains("\"_musicMute\":false", store.RootElement.GetProperty("Orrery.DataOptions").GetString(), StringComparison.Ordinal);
    }

    /// <summary>Starts the program on the virtual display and the sound server, with options stored before it starts.</summary>
    private DesktopProcess Start(PrivateSoundServer server, string[] arguments, string storedOptions) =>
        DesktopProcess.Start(arguments, dataDirectory =>
        {
            var store = new Dictionary<string, string> { ["Orrery.DataOptions"] = storedOptions };
            File.WriteAllText(Path.Combine(dataDirectory, "store.json"), System.Text.Json.JsonSerializer.Serialize(store));

            var variables = server.ClientVariables();
            variables["DISPLAY"] = display.Name;
            return variables;
        });
}
