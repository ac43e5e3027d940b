/*
 * Runs the program against a private sound server and judges its music by the peak of the recorded
 * samples: above the threshold in one test, below it in the other. The tests share one display,
 * while each has its own server, recorder and program.
 */
using System.Runtime.Versioning;
using Balloons.Desktop.Tests.Window;

namespace Balloons.Desktop.Tests.Audio;

/// <summary>The program in a window with a private sound server: what it plays is recorded.</summary>
[SupportedOSPlatform("linux")]
public sealed class GameMusicTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    private const int SampleRate = SoundProgram.SampleRate;
    private const int Audible = SoundProgram.Audible;
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(20);

    [WindowSoundFact]
    public void The_start_music_is_heard_within_two_seconds_of_start_up()
    {
        // Disposal runs in reverse order, so the server and its folder go last, after the program
        // and recorder that use them.
        using var server = PrivateSoundServer.Start();
        using var recorder = server.Record(SampleRate);
        // Recording must already run when the program starts, or early music could be missed.
        recorder.WaitUntilRecording();
        // Effects are muted, so that what is heard is the music.
        using var program = Start(server, ["--quit-after", "2"], storedOptions: """{"_soundMute":true}""");

        // Waiting for the exit first lets the recording cover the whole run.
        Assert.Equal(0, program.WaitForExit(ExitTimeout));
        var peak = SoundProgram.Peak(recorder.Stop());

        Assert.True(peak > Audible, $"peak {peak}");
        Assert.DoesNotContain("No sound device", program.ReadLog(), StringComparison.Ordinal);
    }

    [WindowSoundFact]
    public void With_music_and_effects_muted_in_the_options_nothing_is_heard()
    {
        using var server = PrivateSoundServer.Start();
        using var program = Start(server, ["--quit-after", "5"], storedOptions: """{"_soundMute":true,"_musicMute":true}""");
        WindowSteps.WaitUntilShown(program);

        using var recorder = server.Record(SampleRate);
        recorder.WaitUntilRecording();
        // These 1.5 seconds must fit into what remains of the five-second run; after the exit,
        // silence would prove nothing.
        Thread.Sleep(1500);
        var peak = SoundProgram.Peak(recorder.Stop());

        Assert.Equal(0, program.WaitForExit(ExitTimeout));
        Assert.True(peak < Audible, $"muted, yet a peak of {peak}");
    }

    private DesktopProcess Start(PrivateSoundServer server, string[] arguments, string storedOptions) =>
        SoundProgram.Start(server, display, arguments, storedOptions);
}
