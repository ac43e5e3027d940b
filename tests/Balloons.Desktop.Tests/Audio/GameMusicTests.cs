using System.Runtime.Versioning;
using Balloons.Desktop.Tests.Window;

namespace Balloons.Desktop.Tests.Audio;

/// <summary>The program in a window with a private sound server: its start music is recorded.</summary>
[SupportedOSPlatform("linux")]
[Collection(WindowCollection.Name)]
public sealed class GameMusicTests(VirtualDisplay display)
{
    private const int SampleRate = 44100;
    private const int Audible = 500;

    [WindowSoundFact]
    public void The_start_music_is_heard_within_two_seconds_of_start_up()
    {
        using var server = PrivateSoundServer.Start();
        using var recorder = server.Record(SampleRate);
        recorder.WaitUntilRecording();
        using var program = DesktopProcess.Start(["--quit-after", "2"], _ =>
        {
            var variables = server.ClientVariables();
            variables["DISPLAY"] = display.Name;
            return variables;
        });

        Assert.Equal(0, program.WaitForExit(TimeSpan.FromSeconds(20)));
        var recording = recorder.Stop();

        var peak = 0;
        foreach (var sample in recording)
        {
            peak = Math.Max(peak, Math.Abs((int)sample));
        }

        Assert.True(peak > Audible, $"peak {peak} in {recording.Length} samples");
        Assert.DoesNotContain("No sound device", program.ReadLog(), StringComparison.Ordinal);
    }
}
