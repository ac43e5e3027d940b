/*
 * Drives the running program with presses and keys and judges it by its debug log, its recorded
 * sound and its exit code. Log lines pile up over a run, so many steps wait for the n-th show or
 * hide of a screen, and those numbers must follow the order of the steps. ParentsSteps turns
 * layout positions into points in the window, and each test starts its own program on the display
 * the class shares.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.Versioning;
using Balloons.Desktop.Tests.Audio;
using Sources;
using Xunit.Abstractions;

namespace Balloons.Desktop.Tests.Window;

/// <summary>The parents' side of the program in a real window: the gate, the settings with the music heard changing,
/// and the ways out of the game, driven by mouse, keys and the window manager's close request.</summary>
[SupportedOSPlatform("linux")]
[Lasts(20)]
public sealed class ParentsWindowTests(VirtualDisplay display, ITestOutputHelper output) : IClassFixture<VirtualDisplay>
{
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(20);

    [WindowSoundFact]
    public void The_gate_keeps_the_settings_closed_until_the_right_answer_and_the_music_slider_changes_the_loudness()
    {
        using var server = PrivateSoundServer.Start();
        // Effects are muted, so that only the music is heard.
        using var program = SoundProgram.Start(server, display, ["--quit-after", "40", "--log-level", "debug"], storedOptions: """{"_soundMute":true}""");
        WindowSteps.WaitUntilShown(program);

        var first = ParentsSteps.OpenGate(display, program, 1);
        // The index after the right one, wrapped round so that it stays a valid answer: when the
        // right answer is the last, index 0 is pressed.
        WindowSteps.Press(display, ParentsSteps.Answer((first + 1) % GateLayout.AnswerCount));
        WindowSteps.WaitUntilHidden(program, "WindowGate");
        Assert.DoesNotContain("UI ( ScreenSettings ) OnShow", program.ReadLog(), StringComparison.Ordinal);

        // Opening the gate again logs another question, so the answer is read from the second
        // match in the log, not the first.
        var second = ParentsSteps.OpenGate(display, program, 2);
        // Started before the press, so the time includes the press itself: 0.1 s of holding and
        // 0.2 s of waiting make about 0.3 s, just above the lower limit.
        var clock = Stopwatch.StartNew();
        WindowSteps.Press(display, ParentsSteps.Answer(second));
        // The wrong answer has already logged one hide, so the right answer's is the second.
        WindowSteps.WaitUntil(() => WindowSteps.CountLogged(program, "UI ( WindowGate ) OnHide") == 2, "the gate closes", program);
        var closedAfter = clock.Elapsed;
        WindowSteps.WaitUntilShown(program, "ScreenSettings");
        // The press lasts 0.1 s before its release is the tap, and the gate acts 0.2 s after the tap.
        Assert.InRange(closedAfter, TimeSpan.FromSeconds(0.25), TimeSpan.FromSeconds(1.5));

        WindowSteps.Press(display, ParentsSteps.SliderStep(ParentsSteps.MusicRow, ScreenSettings.SLIDER_SIZE));
        var loud = SoundProgram.Listen(server);
        WindowSteps.Press(display, ParentsSteps.SliderStep(ParentsSteps.MusicRow, 1));
        var quiet = SoundProgram.Listen(server);

        output.WriteLine($"gate closed {closedAfter.TotalSeconds:F2} s after the press; music peaks {loud} at 5, {quiet} at 1");
        Assert.True(loud > 1000, $"the music at full volume peaks at only {loud}");
        // Compared as a ratio of two recordings from the same run, so the check does not hang on
        // the absolute level of the music.
        Assert.True(quiet < loud * 0.6f, $"the music at a fifth of its volume peaks at {quiet}, at full volume at {loud}");
        WindowSteps.PressKey(display, "Escape");
        WindowSteps.WaitUntil(() => WindowSteps.CountLogged(program, "UI ( ScreenMain ) OnShow") == 2, "back leads to the main screen", program);
        Assert.False(program.HasExited);
    }

    [WindowFact]
    public void Escape_and_the_close_request_open_the_exit_window_and_only_its_exit_button_quits()
    {
        using var program = DesktopProcess.Start(["--quit-after", "40", "--log-level", "debug"], dataDirectory =>
        {
            DesktopProcess.StoreOptions(dataDirectory);
            return new Dictionary<string, string> { ["DISPLAY"] = display.Name };
        });
        WindowSteps.WaitUntilShown(program);

        WindowSteps.PressKey(display, "Escape");
        WindowSteps.WaitUntilLogged(program, "UI ( WindowExit ) OnShow");
        WindowSteps.PressKey(display, "Escape");
        WindowSteps.WaitUntilHidden(program, "WindowExit");

        CloseRequest.Send(display.Name, ulong.Parse(WindowSteps.WindowId(display), CultureInfo.InvariantCulture));
        WindowSteps.WaitUntilShown(program, "WindowExit", 2);
        Assert.False(program.HasExited);
        WindowSteps.Press(display, ParentsSteps.Centre(ExitLayout.CancelPosition));
        WindowSteps.WaitUntil(() => WindowSteps.CountLogged(program, "UI ( WindowExit ) OnHide") == 2, "no closes the exit window", program);

        foreach (var key in new[] { "a", "space", "Return", "Left", "Up", "F1", "F4", "Tab", "q" })
        {
            WindowSteps.PressKey(display, key);
        }

        // Gives a late reaction to one of these keys time to show; when nothing happens there is
        // no log line to wait for.
        Thread.Sleep(500);
        Assert.False(program.HasExited);
        Assert.Equal(2, WindowSteps.CountLogged(program, "UI ( WindowExit ) OnShow"));

        WindowSteps.PressKey(display, "Escape");
        WindowSteps.WaitUntilShown(program, "WindowExit", 3);
        ParentsSteps.HoldExit(display);

        Assert.Equal(0, program.WaitForExit(ExitTimeout));
        // Stays below the 40 s of --quit-after, so the run was ended by the held button and not by
        // that limit.
        Assert.InRange(program.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(35));
    }
}
