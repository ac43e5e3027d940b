using System.Globalization;
using Engine.Rendering;

namespace Balloons.Desktop.Tests.Window;

/// <summary>A small child's quick tap on the main screen left alone, which is drawn at the calm rate by then. Under
/// the other tests' load a frame's own work can outlast the tap, so it runs alone, after them.</summary>
[Collection(FrameRateCollection.Name)]
public sealed class QuickTapTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    private const int Taps = 4;

    /// <summary>Shorter than a calm frame, longer than a full-rate one.</summary>
    private const double TapSeconds = 0.025;

    /// <summary>Long enough without input for the main screen to be drawn at the calm rate.</summary>
    private static readonly TimeSpan Alone = TimeSpan.FromSeconds(FrameRate.IdleSeconds + 0.5);

    [WindowFact]
    public void Every_quick_tap_on_the_pack_of_a_main_screen_left_alone_starts_its_game()
    {
        using var program = DesktopProcess.Start(["--quit-after", "60", "--log-level", "verbose"], dataDirectory =>
        {
            DesktopProcess.StoreOptions(dataDirectory);
            return new Dictionary<string, string> { ["DISPLAY"] = display.Name };
        });
        WindowSteps.WaitUntilShown(program, "ScreenMain");
        WindowSteps.MoveTo(display, WindowSteps.Centre);
        for (var tap = 1; tap <= Taps; tap++)
        {
            Thread.Sleep(Alone);
            // One command, so that the press lasts just so long.
            display.Drive("mousedown", "1", "sleep", TapSeconds.ToString(CultureInfo.InvariantCulture), "mouseup", "1");
            WindowSteps.WaitUntilShown(program, "ScreenGame", tap);
            WindowSteps.PressKey(display, "Escape");
            WindowSteps.WaitUntilShown(program, "ScreenMain", tap + 1);
        }

        Assert.Equal(0, program.Quit(TimeSpan.FromSeconds(20)));
    }
}
