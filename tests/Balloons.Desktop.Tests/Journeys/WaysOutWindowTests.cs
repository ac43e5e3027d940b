/*
 * Plays one scripted session in a real window, started by DesktopProcess with its display taken
 * from the shared VirtualDisplay. The steps build on each other: each tap is checked to have no
 * effect before the same spot is held, and the debug log shows which screen has come up.
 */
using System.Runtime.Versioning;
using Balloons.Desktop.Tests.Window;
using Sources;

namespace Balloons.Desktop.Tests.Journeys;

/// <summary>Leaving a game and the program in a real window: the house and the exit window's "Yes" want a held
/// press; a tap only starts their rings.</summary>
[SupportedOSPlatform("linux")]
public sealed class WaysOutWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(20);

    [WindowFact]
    public void A_tap_on_the_house_or_on_yes_leaves_nothing_and_a_held_press_leaves_the_game_and_then_the_program()
    {
        using var program = DesktopProcess.Start(["--quit-after", "40", "--log-level", "debug"], dataDirectory =>
        {
            DesktopProcess.StoreOptions(dataDirectory);
            return new Dictionary<string, string> { ["DISPLAY"] = display.Name };
        });
        WindowSteps.WaitUntilShown(program);
        WindowSteps.Press(display, WindowSteps.Centre);
        WindowSteps.WaitUntilShown(program, "ScreenGame");

        WindowSteps.Press(display, ParentsSteps.Home);
        Thread.Sleep(1500);
        // The main screen was logged once at the start, so a tap that left the game would make
        // this 2 within the wait.
        Assert.Equal(1, WindowSteps.CountLogged(program, "UI ( ScreenMain ) OnShow"));

        WindowSteps.Hold(display, ParentsSteps.Home, ParentsSteps.HoldSeconds);
        WindowSteps.WaitUntilShown(program, "ScreenMain", 2);

        WindowSteps.PressKey(display, "Escape");
        WindowSteps.WaitUntilShown(program, "WindowExit");
        WindowSteps.Press(display, ParentsSteps.Centre(ExitLayout.ExitPosition));
        Thread.Sleep(1500);
        Assert.False(program.HasExited);

        ParentsSteps.HoldExit(display);
        Assert.Equal(0, program.WaitForExit(ExitTimeout));
        // Ending before 35 seconds shows that the held press quit the program, not the 40-second
        // limit.
        Assert.InRange(program.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(35));
    }
}
