using System.Globalization;
using System.Numerics;
using Engine.UI;
using Orrery.UI;

namespace Balloons.Desktop.Tests.Window;

/// <summary>What the window tests do to the running program: wait for it, find points on its screen, press there.</summary>
internal static class WindowSteps
{
    /// <summary>The window's centre, where the centred pack stands.</summary>
    public static readonly Vector2 Centre = new(VirtualDisplay.Width / 2f, VirtualDisplay.Height / 2f);

    /// <summary>The pack button right of the centre: its slot stands 720 canvas units right of the centre.</summary>
    public static readonly Vector2 RightPack = OnCanvas(new Vector2(0.5f, 0.5f), new Vector2(720f, 0f));

    /// <summary>A screen's or window's show or hide transition with a margin for slow frames: until it is over, its
    /// lock screen swallows presses. The program logs the start of a transition, not its end.</summary>
    private static readonly TimeSpan Transition = TimeSpan.FromSeconds(DefaultUiClips.Length + 0.35);

    /// <summary>Waits for the framework to be ready and for the start screen's show transition to be over.</summary>
    public static void WaitUntilShown(DesktopProcess program)
    {
        WaitUntilLogged(program, "Orrery is Ready");
        Thread.Sleep(Transition);
    }

    /// <summary>Waits until <paramref name="component"/> (a screen or window) has begun its <paramref name="times"/>-th
    /// show and that transition is over.</summary>
    public static void WaitUntilShown(DesktopProcess program, string component, int times = 1) =>
        AfterTransition(program, $"UI ( {component} ) OnShow", times);

    /// <summary>Waits until <paramref name="component"/> has begun its <paramref name="times"/>-th hide and that
    /// transition is over.</summary>
    public static void WaitUntilHidden(DesktopProcess program, string component, int times = 1) =>
        AfterTransition(program, $"UI ( {component} ) OnHide", times);

    public static void WaitUntilLogged(DesktopProcess program, string text) => Waiting.UntilLogged(program, text);

    public static void WaitUntil(Func<bool> condition, string what, DesktopProcess program) =>
        Waiting.Until(condition, what, () => Waiting.Seen(program));

    /// <summary>How many times the log says <paramref name="text"/>.</summary>
    public static int CountLogged(DesktopProcess program, string text) => Waiting.CountOf(program.ReadLog(), text);

    /// <summary>Presses and releases the primary button at a screen point (origin bottom-left), slowly enough for
    /// the program to see both.</summary>
    public static void Press(VirtualDisplay display, Vector2 screenPoint)
    {
        MoveTo(display, screenPoint);
        display.Drive("mousedown", "1");
        Thread.Sleep(100);
        display.Drive("mouseup", "1");
        Thread.Sleep(100);
    }

    /// <summary>Presses the primary button at a screen point, keeps it down for <paramref name="seconds"/> and lets go.</summary>
    public static void Hold(VirtualDisplay display, Vector2 screenPoint, double seconds)
    {
        MoveTo(display, screenPoint);
        display.Drive("mousedown", "1");
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        display.Drive("mouseup", "1");
        Thread.Sleep(100);
    }

    /// <summary>Moves the pointer to a screen point (origin bottom-left) in the program's window.</summary>
    public static void MoveTo(VirtualDisplay display, Vector2 screenPoint) =>
        display.Drive("mousemove", "--window", WindowId(display), Pixel(screenPoint.X), Pixel(VirtualDisplay.Height - screenPoint.Y));

    public static void PressKey(VirtualDisplay display, string key) => display.Drive("key", "--window", WindowId(display), key);

    /// <summary>A point on the canvas, given as an anchor (a fraction of the screen) and an offset in canvas units.</summary>
    public static Vector2 OnCanvas(Vector2 anchor, Vector2 offset)
    {
        var scale = Canvas.ScaleFactorFor(VirtualDisplay.Width, VirtualDisplay.Height, 0.5f);
        return (anchor * new Vector2(VirtualDisplay.Width, VirtualDisplay.Height)) + (offset * scale);
    }

    /// <summary>The X id of the program's window, in decimal.</summary>
    public static string WindowId(VirtualDisplay display) => display.Drive("search", "--name", "^Balloons$").Split('\n')[0].Trim();

    /// <summary>The frames the run's last log line says it drew.</summary>
    public static int EndedAfterFrames(string log)
    {
        const string Marker = "ended after ";
        var start = log.LastIndexOf(Marker, StringComparison.Ordinal) + Marker.Length;
        return int.Parse(log[start..log.IndexOf(' ', start)], CultureInfo.InvariantCulture);
    }

    private static void AfterTransition(DesktopProcess program, string begun, int times)
    {
        Waiting.UntilLogged(program, begun, times);
        Thread.Sleep(Transition);
    }

    private static string Pixel(float coordinate) => ((int)coordinate).ToString(CultureInfo.InvariantCulture);
}
