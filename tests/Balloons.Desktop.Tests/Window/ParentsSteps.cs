using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Sources;

namespace Balloons.Desktop.Tests.Window;

/// <summary>Where a parent presses in the running program: the settings button, the gate's answers, the settings'
/// sliders and the exit window's buttons, as a parent does: reading the question before answering it, and holding
/// the buttons that leave.</summary>
internal static partial class ParentsSteps
{
    public const int SoundRow = 0;
    public const int MusicRow = 1;
    public const int SizeRow = 3;

    /// <summary>How long a parent holds a button that leaves: past the second it asks for.</summary>
    public const double HoldSeconds = 1.5;

    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(20);

    /// <summary>Opens the gate with the settings button, waits until it takes answers, and returns the index of the right
    /// answer of its <paramref name="time"/>-th question.</summary>
    public static int OpenGate(VirtualDisplay display, DesktopProcess program, int time)
    {
        WindowSteps.Press(display, Home);
        WindowSteps.WaitUntil(() => GateQuestions().Count(program.ReadLog()) >= time, "the gate asks its question", program);
        // The gate counts an answer only once it has been open long enough to be read.
        Thread.Sleep(TimeSpan.FromSeconds(GateGuard.ReadTime + 0.4));
        var asked = GateQuestions().Matches(program.ReadLog())[time - 1];
        return int.Parse(asked.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    /// <summary>Opens the settings through the gate, answering its <paramref name="time"/>-th question rightly, and
    /// waits until they are shown.</summary>
    public static void OpenSettings(VirtualDisplay display, DesktopProcess program, int time)
    {
        var answer = OpenGate(display, program, time);
        WindowSteps.Press(display, Answer(answer));
        WindowSteps.WaitUntilShown(program, "ScreenSettings", time);
    }

    /// <summary>Leaves the settings with Escape and waits for the main screen's <paramref name="shows"/>-th show.</summary>
    public static void BackToMain(VirtualDisplay display, DesktopProcess program, int shows)
    {
        WindowSteps.PressKey(display, "Escape");
        WindowSteps.WaitUntilShown(program, "ScreenMain", shows);
    }

    /// <summary>Quits from the main screen as a parent does, through the exit window's "Yes", and checks that the
    /// program ends cleanly.</summary>
    public static void QuitThroughExitWindow(VirtualDisplay display, DesktopProcess program, int exitWindowShows)
    {
        WindowSteps.PressKey(display, "Escape");
        WindowSteps.WaitUntilShown(program, "WindowExit", exitWindowShows);
        HoldExit(display);
        Assert.Equal(0, program.WaitForExit(ExitTimeout));
    }

    /// <summary>A point given in canvas units from the window's centre.</summary>
    public static Vector2 Centre(Vector2 offset) => WindowSteps.OnCanvas(new Vector2(0.5f, 0.5f), offset);

    public static Vector2 Answer(int index) => Centre(GateLayout.AnswerPosition(index));

    /// <summary>Holds the exit window's "Yes", which quits.</summary>
    public static void HoldExit(VirtualDisplay display) => WindowSteps.Hold(display, Centre(ExitLayout.ExitPosition), HoldSeconds);

    /// <summary>The middle of the top-left corner button: the settings on the main screen, the house in a game.</summary>
    public static Vector2 Home => WindowSteps.OnCanvas(new Vector2(0f, 1f), new Vector2(GameScreens.CornerInset, -GameScreens.CornerInset));

    /// <summary>The point of <paramref name="step"/> on the slider of <paramref name="row"/>, a little inside the ends,
    /// which a pixel's rounding would otherwise push off the slider.</summary>
    public static Vector2 SliderStep(int row, int step)
    {
        const float Inset = 10f;
        var x = SettingsLayout.SliderX + ((SettingsLayout.SliderLength - (2f * Inset)) * ((step / (float)ScreenSettings.SLIDER_SIZE) - 0.5f));
        return Centre(SettingsLayout.CardPosition + new Vector2(x, SettingsLayout.RowPosition(row)));
    }

    [GeneratedRegex(@"Gate asks \d+ \+ \d+ with the answer at (\d)")]
    private static partial Regex GateQuestions();
}
