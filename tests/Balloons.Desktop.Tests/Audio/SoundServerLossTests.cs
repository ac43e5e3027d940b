/*
 * Runs the program against a private sound server, kills that server or leaves it alive, and
 * judges the outcome by exit code, log lines and recorded sound. Both tests first wait until the
 * window is shown and the sounds are made, so that the loss falls on a running game. One then
 * quits in the way its row names and starts a second program on the same data folder; the other
 * restarts the server and records what is heard.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Balloons.Desktop.Tests.Window;
using Xunit.Abstractions;

namespace Balloons.Desktop.Tests.Audio;

/// <summary>
/// The program in a window when its sound server goes away during play: every way of quitting still ends the process
/// at once and frees the data folder for the next start, and a server that comes back is heard again without a restart.
/// </summary>
[SupportedOSPlatform("linux")]
[Lasts(46)]
public sealed class SoundServerLossTests(VirtualDisplay display, ITestOutputHelper output) : IClassFixture<VirtualDisplay>
{
    private const string Lost = "The sound device stopped (its sound server went away)";
    private const string Reopened = "The sound device is open again";
    /// <summary>
    /// Looked for only to show that it is absent, so it must keep step with the program's wording:
    /// a stale text here would fail no test.
    /// </summary>
    private const string NotClosed = "The sound device did not close";
    private const int Terminate = 15;

    /// <summary>How soon after the quit the process must have ended.</summary>
    private static readonly TimeSpan QuitTimeout = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Covers the whole run of the second program, its start and its second of play included, so it
    /// is longer than the quit limit.
    /// </summary>
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);

    [WindowSoundTheory]
    [InlineData("signal", true)]
    [InlineData("exit window", true)]
    [InlineData("lost display", true)]
    // With the server alive, the device closes as it should.
    [InlineData("signal", false)]
    [InlineData("exit window", false)]
    [InlineData("lost display", false)]
    public void Every_quit_ends_the_process_at_once_and_the_next_start_runs(string quit, bool serverKilled)
    {
        using var server = PrivateSoundServer.Start();
        // The class shares one display between its cases, so the case that kills its display gets
        // one of its own; for the others this is null, which using accepts.
        using var ownDisplay = quit == "lost display" ? new VirtualDisplay() : null;
        using var program = SoundProgram.Start(server, ownDisplay ?? display, ["--log-level", "debug"], storedOptions: "{}");
        WindowSteps.WaitUntilShown(program);
        WaitUntilSoundsMade(program);
        if (serverKilled)
        {
            server.Kill();
            if (quit != "signal")
            {
                // A signal comes at once, before the loss can be noticed, when closing the device is stuck for sure.
                WindowSteps.WaitUntilLogged(program, Lost);
            }
        }

        // Feeds the output line only; the limit itself is the one given to WaitForExit.
        var quitting = Stopwatch.StartNew();
        Quit(program, quit, ownDisplay);

        Assert.Equal(0, program.WaitForExit(QuitTimeout));
        output.WriteLine($"{quit}, server {(serverKilled ? "killed" : "alive")}: ended {quitting.ElapsedMilliseconds} ms after the quit");
        var log = program.ReadLog();
        Assert.Contains("Application quit", log, StringComparison.Ordinal);
        Assert.DoesNotContain("[exception]", log, StringComparison.Ordinal);
        // A killed server may leave either message in the log, so they are ruled out only where it
        // stayed alive.
        if (!serverKilled)
        {
            Assert.DoesNotContain(NotClosed, log, StringComparison.Ordinal);
            Assert.DoesNotContain(Lost, log, StringComparison.Ordinal);
        }

        // Uses the shared display, since the first program's own one may be dead by now, and
        // passes no options, which leaves those already in the folder as they are.
        using var next = SoundProgram.Start(server, display, ["--quit-after", "1"], storedOptions: null, program.DataDirectory);
        Assert.Equal(0, next.WaitForExit(StartTimeout));
        Assert.DoesNotContain("already running", next.Output, StringComparison.Ordinal);
    }

    [WindowSoundTheory]
    // Each row mutes the other, so that what is heard is what the row listens for.
    [InlineData("music", """{"_soundMute":true}""")]
    [InlineData("the exit window's sound", """{"_musicMute":true}""")]
    public void A_sound_server_that_comes_back_is_heard_again_without_a_restart(string heard, string storedOptions)
    {
        using var server = PrivateSoundServer.Start();
        // The 60 seconds must outlast the waits below, as the program has to be running still when
        // it is signalled at the end.
        using var program = SoundProgram.Start(server, display, ["--quit-after", "60", "--log-level", "debug"], storedOptions);
        WindowSteps.WaitUntilShown(program);
        WaitUntilSoundsMade(program);

        server.Kill();
        WindowSteps.WaitUntilLogged(program, Lost);
        server.Restart();
        var back = Stopwatch.StartNew();
        WindowSteps.WaitUntilLogged(program, Reopened);
        output.WriteLine($"open again {back.ElapsedMilliseconds} ms after the server was back");

        int peak;
        using (var recorder = server.Record(SoundProgram.SampleRate))
        {
            recorder.WaitUntilRecording();
            // Music sounds without help, but the exit window has to be opened, and only after
            // recording has begun, so that its sound is captured from the start.
            if (heard != "music")
            {
                WindowSteps.PressKey(display, "Escape");
                WindowSteps.WaitUntilLogged(program, "UI ( WindowExit ) OnShow");
            }

            Thread.Sleep(1000);
            peak = SoundProgram.Peak(recorder.Stop());
        }

        Assert.True(peak > SoundProgram.Audible, $"after the server came back {heard} peaks at only {peak}");
        // One loss for one kill: the reopened device was not lost a second time.
        Assert.Equal(1, WindowSteps.CountLogged(program, Lost));
        program.Signal(Terminate);
        Assert.Equal(0, program.WaitForExit(QuitTimeout));
        Assert.DoesNotContain(NotClosed, program.ReadLog(), StringComparison.Ordinal);
    }

    private static void WaitUntilSoundsMade(DesktopProcess program) => WindowSteps.WaitUntilLogged(program, "The game's sounds were made");

    /// <summary>
    /// Only sets the quit going; the caller waits for the process to end. The own display must be
    /// given for "lost display" and is not used otherwise.
    /// </summary>
    private void Quit(DesktopProcess program, string quit, VirtualDisplay? ownDisplay)
    {
        switch (quit)
        {
            case "signal":
                program.Signal(Terminate);
                break;
            case "exit window":
                WindowSteps.PressKey(display, "Escape");
                // The hold acts on the exit window, so that window must be up before it begins.
                WindowSteps.WaitUntilShown(program, "WindowExit");
                ParentsSteps.HoldExit(display);
                break;
            case "lost display":
                ownDisplay!.Kill();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(quit), quit, null);
        }
    }
}
