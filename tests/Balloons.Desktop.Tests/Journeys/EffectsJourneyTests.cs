using System.Runtime.Versioning;
using Balloons.Desktop.Tests.Audio;
using Balloons.Desktop.Tests.Window;
using Sources;
using Xunit.Abstractions;

namespace Balloons.Desktop.Tests.Journeys;

/// <summary>
/// A parent sets the effects' loudness in the real window, twice through the gate: at full volume the exit window opens
/// with a clear sound, at a fifth with one less than half as loud, and the fifth is what the program stores. The music
/// is muted in the stored options, so that what is heard is the effect alone.
/// </summary>
[SupportedOSPlatform("linux")]
[Lasts(16)]
public sealed class EffectsJourneyTests(VirtualDisplay display, ITestOutputHelper output) : IClassFixture<VirtualDisplay>
{
    [WindowSoundFact]
    public void The_effects_slider_sets_how_loud_the_exit_window_opens_and_its_last_step_is_stored()
    {
        using var server = PrivateSoundServer.Start();
        using var program = SoundProgram.Start(server, display, ["--quit-after", "60", "--log-level", "debug", "--seed", "7"], """{"_musicMute":true}""");
        WindowSteps.WaitUntilShown(program);

        ParentsSteps.OpenSettings(display, program, 1);
        WindowSteps.Press(display, ParentsSteps.SliderStep(ParentsSteps.SoundRow, ScreenSettings.SLIDER_SIZE));
        ParentsSteps.BackToMain(display, program, 2);
        var loudOpen = HearExitWindowOpen(server, program, 1);

        ParentsSteps.OpenSettings(display, program, 2);
        WindowSteps.Press(display, ParentsSteps.SliderStep(ParentsSteps.SoundRow, 1));
        ParentsSteps.BackToMain(display, program, 3);
        var quietOpen = HearExitWindowOpen(server, program, 2);

        output.WriteLine($"the exit window opens at {loudOpen} loud, {quietOpen} quiet");
        Assert.True(loudOpen > SoundProgram.Audible, $"the exit window's sound at full volume peaks at only {loudOpen}");
        Assert.True(quietOpen < loudOpen * 0.5f, $"the exit window's sound at a fifth peaks at {quietOpen}, at full volume at {loudOpen}");

        ParentsSteps.QuitThroughExitWindow(display, program, 3);
        Assert.Equal(0.2, StoredRecords.Read(program.DataDirectory).Options.GetProperty("_soundVolume").GetDouble(), 3);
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
}
