using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Sources;

namespace Balloons.Desktop.Tests.Window;

/// <summary>The program in a real window on a virtual display, checked through its screenshots and its log.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests(VirtualDisplay display)
{
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan WaitTimeout = TimeSpan.FromSeconds(10);

    [WindowFact]
    public void Window_shows_the_start_scene_and_closes_after_the_given_time()
    {
        using var program = Start(["--quit-after", "4"], screenshotAtSeconds: 2);

        Assert.Equal(0, program.WaitForExit(ExitTimeout));
        Assert.InRange(program.Elapsed, TimeSpan.FromSeconds(4), ExitTimeout);
        var shot = LoadScreenshot(program);
        Assert.Equal((VirtualDisplay.Width, VirtualDisplay.Height), (shot.Width, shot.Height));
        AssertColor(StartScene.Sky, shot, new Vector2(20f, 20f));
        AssertColor(StartScene.BalloonColor, shot, BalloonCentre());
        AssertColor(StartScene.PanelColor, shot, OnCanvas(new Vector2(0.5f, 0.5f), StartScene.PanelPosition));

        // Left of the caption, which covers the button's middle.
        var buttonLeft = StartScene.ButtonPosition - new Vector2(StartScene.ButtonSize.X * 0.4f, 0f);
        AssertColor(StartScene.ButtonColor, shot, OnCanvas(new Vector2(0.5f, 0f), buttonLeft));
        Assert.Contains("ended after", program.ReadLog(), StringComparison.Ordinal);
    }

    [WindowFact]
    public void Clicking_the_button_in_the_window_raises_its_click()
    {
        using var program = Start(["--quit-after", "6"], screenshotAtSeconds: 0.2);
        WaitUntilShown(program);
        var window = display.Drive("search", "--name", "^Balloons$").Split('\n')[0].Trim();
        var button = OnCanvas(new Vector2(0.5f, 0f), StartScene.ButtonPosition);

        display.Drive("mousemove", "--window", window, Pixel(button.X), Pixel(VirtualDisplay.Height - button.Y));
        display.Drive("mousedown", "1");
        Thread.Sleep(100);
        display.Drive("mouseup", "1");

        WaitUntil(() => program.ReadLog().Contains(StartScene.ClickedMessage, StringComparison.Ordinal), "the click was logged", program);
        Assert.Equal(0, program.WaitForExit(ExitTimeout));
    }

    [WindowFact]
    public void A_click_in_the_window_reaches_the_pointer_down_subscribers_with_the_world_point_and_what_it_hit()
    {
        using var program = Start(["--quit-after", "6"], screenshotAtSeconds: 0.2);
        WaitUntilShown(program);
        var window = display.Drive("search", "--name", "^Balloons$").Split('\n')[0].Trim();
        var balloon = BalloonCentre();
        var sky = new Vector2(40f, VirtualDisplay.Height / 2f);

        foreach (var point in new[] { balloon, sky })
        {
            display.Drive("mousemove", "--window", window, Pixel(point.X), Pixel(VirtualDisplay.Height - point.Y));
            display.Drive("mousedown", "1");
            Thread.Sleep(100);
            display.Drive("mouseup", "1");
            Thread.Sleep(100);
        }

        var onBalloon = $"{PointerReport.Prefix}(-3.00, 0.00) on Balloon";
        WaitUntil(() => program.ReadLog().Contains(onBalloon, StringComparison.Ordinal), "the press on the balloon was reported", program);
        WaitUntil(() => program.ReadLog().Contains(") on nothing", StringComparison.Ordinal), "the press on the sky was reported without an object", program);
        Assert.Equal(0, program.WaitForExit(ExitTimeout));
    }

    /// <summary>Waits for the framework to be ready and for the start screen's show transition, whose lock screen
    /// swallows presses, to be over.</summary>
    private static void WaitUntilShown(DesktopProcess program)
    {
        WaitUntil(() => program.ReadLog().Contains("Orrery is Ready", StringComparison.Ordinal), "the framework became ready", program);
        Thread.Sleep(600);
    }

    private static string ScreenshotPath(DesktopProcess program) => ScreenshotPath(program.DataDirectory);

    private static string ScreenshotPath(string dataDirectory) => Path.Combine(dataDirectory, "Screens", "start.png");

    private static string Pixel(float coordinate) => ((int)coordinate).ToString(CultureInfo.InvariantCulture);

    /// <summary>Where the camera shows the balloon: it is centred on the origin and shows two camera sizes of height.</summary>
    private static Vector2 BalloonCentre()
    {
        var pixelsPerUnit = VirtualDisplay.Height / (2f * StartScene.CameraSize);
        return new Vector2(VirtualDisplay.Width / 2f, VirtualDisplay.Height / 2f) + (StartScene.BalloonPosition * pixelsPerUnit);
    }

    /// <summary>A point on the canvas, given as an anchor (a fraction of the screen) and an offset in canvas units.</summary>
    private static Vector2 OnCanvas(Vector2 anchor, Vector2 offset)
    {
        var scale = Canvas.ScaleFactorFor(VirtualDisplay.Width, VirtualDisplay.Height, 0.5f);
        return (anchor * new Vector2(VirtualDisplay.Width, VirtualDisplay.Height)) + (offset * scale);
    }

    private static void AssertColor(Color expected, Texture shot, Vector2 screenPoint)
    {
        var actual = shot.GetPixel((int)screenPoint.X, shot.Height - 1 - (int)screenPoint.Y);
        const float tolerance = 6f / 255f;
        var matches = MathF.Abs(actual.R - expected.R) <= tolerance && MathF.Abs(actual.G - expected.G) <= tolerance &&
            MathF.Abs(actual.B - expected.B) <= tolerance;
        Assert.True(matches, $"Expected {expected} at {screenPoint}, found {actual}");
    }

    private static void WaitUntil(Func<bool> condition, string what, DesktopProcess program)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > WaitTimeout)
            {
                Assert.Fail($"Waited in vain until {what}. Output:\n{program.Output}");
            }

            Thread.Sleep(50);
        }
    }

    private static Texture LoadScreenshot(DesktopProcess program)
    {
        var path = ScreenshotPath(program);
        Assert.True(File.Exists(path), $"No screenshot. Output:\n{program.Output}");
        return Texture.LoadPng(path) ?? throw new InvalidOperationException("The screenshot is not a readable PNG");
    }

    private DesktopProcess Start(string[] arguments, double screenshotAtSeconds)
    {
        return DesktopProcess.Start(arguments, dataDirectory => new Dictionary<string, string>
        {
            ["DISPLAY"] = display.Name,
            [ScreenshotRequest.PathVariable] = ScreenshotPath(dataDirectory),
            [ScreenshotRequest.DelayVariable] = screenshotAtSeconds.ToString(CultureInfo.InvariantCulture),
        });
    }
}
