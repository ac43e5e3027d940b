/*
 * Measures a minimised program from outside, by its processor time, its recorded sound, its log
 * and its exit code. The first test samples the shown window, then the minimised one, and restores
 * it before the program's own time limit ends the run, so its waits must fit inside that limit.
 * The second ends the run with a signal instead and reads what was logged and stored.
 */
using System.Runtime.Versioning;
using Balloons.Desktop.Tests.Audio;

namespace Balloons.Desktop.Tests.Window;

/// <summary>A minimised window: nothing of it can be seen, so it draws nothing and costs next to no processor time,
/// while its music plays on; restored, it draws again.</summary>
[SupportedOSPlatform("linux")]
public sealed class MinimisedWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    /// <summary>
    /// Must outlast both Minimised waits, the 300 ms pause and the recorder's start; the upper
    /// limit of the frame count is worked out from it too.
    /// </summary>
    private const double RunSeconds = 6;
    private static readonly TimeSpan Minimised = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    [WindowSoundFact]
    public void Minimised_the_program_draws_nothing_and_idles_while_its_music_plays_on()
    {
        using var server = PrivateSoundServer.Start();
        // Effects are muted, so that what is heard is the music.
        using var program = SoundProgram.Start(server, display, ["--quit-after", RunSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)], storedOptions: """{"_soundMute":true}""");
        WindowSteps.WaitUntilShown(program);
        var window = display.Drive("search", "--name", "^Balloons$").Split('\n')[0].Trim();

        var shownFrom = program.ProcessorTime;
        Thread.Sleep(Minimised);
        var shown = program.ProcessorTime - shownFrom;
        WindowManagerStandIn.Minimise(display.Name, window);
        Thread.Sleep(300);
        // Started only after the window is minimised and stopped before it is restored, so the
        // peak holds no sound from a shown window.
        using var recorder = server.Record(SoundProgram.SampleRate);
        recorder.WaitUntilRecording();
        var minimisedFrom = program.ProcessorTime;
        Thread.Sleep(Minimised);
        var minimised = program.ProcessorTime - minimisedFrom;
        var peak = SoundProgram.Peak(recorder.Stop());
        WindowManagerStandIn.Restore(display.Name, window);

        Assert.Equal(0, program.WaitForExit(Timeout));
        Assert.True(minimised < TimeSpan.FromSeconds(0.1), $"minimised, it used {minimised.TotalMilliseconds} ms of processor time in {Minimised.TotalSeconds} s (shown: {shown.TotalMilliseconds} ms)");
        Assert.True(peak > SoundProgram.Audible, $"minimised, the music was not heard: peak {peak}");

        // Frames were drawn before and after, but not for the seconds minimised.
        var frames = WindowSteps.EndedAfterFrames(program.ReadLog());
        // At most 60 frames a second for the 4 seconds not minimised, plus a tenth: (6 - 2) * 60 *
        // 1.1 = 264. Drawing at that rate throughout would give about 360.
        Assert.InRange(frames, 60, (int)((RunSeconds - Minimised.TotalSeconds) * 60 * 1.1));
    }

    [WindowFact]
    public void A_quit_signal_while_minimised_ends_the_run_through_the_game_s_quit()
    {
        using var program = DesktopProcess.Start([], _ => new Dictionary<string, string> { ["DISPLAY"] = display.Name });
        WindowSteps.WaitUntilShown(program);
        WindowManagerStandIn.Minimise(display.Name, display.Drive("search", "--name", "^Balloons$").Split('\n')[0].Trim());
        Thread.Sleep(300);

        program.Signal(15);

        // Exit code 0 shows that the program handled the signal itself, as SIGTERM's default
        // action would not end it with 0.
        Assert.Equal(0, program.WaitForExit(Timeout));
        var log = program.ReadLog();
        Assert.Contains("quits on SIGTERM", log, StringComparison.Ordinal);
        Assert.Equal(1, FaultTests.StoredLaunches(program.DataDirectory));
    }
}
