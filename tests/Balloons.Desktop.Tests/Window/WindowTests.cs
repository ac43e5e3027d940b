/*
 * Starts the program on the virtual display the class shares, acts on it with pointer presses or a
 * signal, and checks what comes out: exit code, log, screenshot, stored file and the icon the X
 * server holds. Start prepares the options and the screenshot variables before the launch, and
 * LoadScreenshot later reads the picture from the same path. Presses take effect only after a
 * screen's show transition, so the tests wait for that first. The window is found by its title, so
 * a test has to end its program before the next one starts.
 */
using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Sources;
using TestSupport;

namespace Balloons.Desktop.Tests.Window;

/// <summary>The program in a real window on a virtual display, checked through its screenshots and its log.</summary>
public sealed class WindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(20);

    [WindowFact]
    public void Window_shows_the_main_screen_and_closes_after_the_given_time()
    {
        // The screenshot is due at 2.5 s and the exit at 4 s, so the picture is on disk once the
        // exit has been waited for.
        using var program = Start(["--quit-after", "4"], screenshotAtSeconds: 2.5);

        Assert.Equal(0, program.WaitForExit(ExitTimeout));
        Assert.InRange(program.Elapsed, TimeSpan.FromSeconds(4), ExitTimeout);
        var shot = LoadScreenshot(program);
        Assert.Equal((VirtualDisplay.Width, VirtualDisplay.Height), (shot.Width, shot.Height));
        AssertColor(Sources.Content.Art.SceneryPainter.SkyHorizon, shot, new Vector2(20f, 20f));

        // Low on the centred pack's card, below its balloons: the card's pale face.
        var card = WindowSteps.OnCanvas(new Vector2(0.5f, 0.5f), new Vector2(-150f, -GameScreens.CardSize * 0.45f));
        var face = shot.GetPixel((int)card.X, shot.Height - 1 - (int)card.Y);
        Assert.True(face is { R: > 0.85f, G: > 0.9f, B: > 0.95f }, $"Expected the card's pale face at {card}, found {face}");
        Assert.Contains("ended after", program.ReadLog(), StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_click_in_the_window_reaches_the_pointer_down_subscribers_with_the_world_point_and_what_it_hit()
    {
        using var program = Start(["--quit-after", "10", "--log-level", "debug"], screenshotAtSeconds: 0.2);
        WindowSteps.WaitUntilShown(program);
        // On the main screen the carousel takes every press; in a game only the house does.
        WindowSteps.Press(display, WindowSteps.Centre);
        WindowSteps.WaitUntilShown(program, "ScreenGame");

        // The point lies 600 pixels left of the centre (40 - 640) and at half the height. The
        // expected world point (-8.33, 0.00) follows at 72 pixels to a world unit: -600 / 72 =
        // -8.33.
        WindowSteps.Press(display, new Vector2(40f, VirtualDisplay.Height / 2f));

        WindowSteps.WaitUntilLogged(program, $"{PointerReport.Prefix}(-8.33, 0.00) on ");
        Assert.Equal(0, program.Quit(ExitTimeout));
    }

    [WindowFact]
    public void The_window_takes_the_painted_balloon_as_its_icon_pixel_for_pixel()
    {
        using var program = DesktopProcess.Start(["--quit-after", "20"], dataDirectory =>
        {
            DesktopProcess.StoreOptions(dataDirectory);
            return new Dictionary<string, string> { ["DISPLAY"] = display.Name };
        });
        // The window has to exist before its id is looked up, because a search that finds nothing
        // makes xdotool fail and WindowId throw.
        WindowSteps.WaitUntilLogged(program, DesktopRunner.FirstFrameMessage);
        var window = WindowSteps.WindowId(display);
        uint[]? icon = null;
        // The condition also keeps what it read: once the wait succeeds, icon holds the values of
        // the last, non-null reading.
        WindowSteps.WaitUntil(() => (icon = WindowIcon(window)) is not null, "the window has an icon", program);

        var painted = GameIcon.Paint(GameIcon.WindowSize);
        Assert.Equal([(uint)painted.Width, (uint)painted.Height], icon![..2]);
        var rgba = painted.Rgba;
        var differing = 0;
        for (var pixel = 0; pixel < painted.Width * painted.Height; pixel++)
        {
            // Four bytes in the order R, G, B, A are packed into one ARGB number: 0x11, 0x22,
            // 0x33, 0xFF become 0xFF112233. The icon's pixels start at index 2, after width and
            // height, so pixel 1 compares bytes 4 to 7 with icon[3].
            var (r, g, b, a) = (rgba[pixel * 4], rgba[(pixel * 4) + 1], rgba[(pixel * 4) + 2], rgba[(pixel * 4) + 3]);
            differing += icon[2 + pixel] == ((uint)a << 24 | (uint)r << 16 | (uint)g << 8 | b) ? 0 : 1;
        }

        Assert.Equal(0, differing);
        Assert.Equal(0, program.Quit(ExitTimeout));
    }

    [WindowFact]
    public void A_quit_signal_closes_the_window_through_the_game_s_own_quit_and_saves_the_session()
    {
        using var program = Start(["--quit-after", "60"], screenshotAtSeconds: 0.2);
        WindowSteps.WaitUntilShown(program);

        // Signal 15 is SIGTERM. The run's own limit of 60 s would end it with code 0 as well, so
        // the log line is what ties the exit to the signal.
        program.Signal(15);

        Assert.Equal(0, program.WaitForExit(ExitTimeout));
        Assert.Contains("quits on SIGTERM", program.ReadLog(), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(program.DataDirectory, "store.json")));
    }

    /// <summary>The window's icon as the window system holds it (its width, its height, then one ARGB value a pixel,
    /// row by row), or null while it has none.</summary>
    private uint[]? WindowIcon(string window)
    {
        // The 32c format has xprop print the property as unsigned decimal numbers, which the
        // parsing below relies on.
        var start = new System.Diagnostics.ProcessStartInfo(WindowTools.Properties) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in (string[])["-display", display.Name, "-id", window, "-f", "_NET_WM_ICON", "32c", "_NET_WM_ICON"])
        {
            start.ArgumentList.Add(argument);
        }

        using var reader = System.Diagnostics.Process.Start(start) ?? throw new InvalidOperationException("xprop did not start");
        _ = reader.StandardError.ReadToEndAsync();
        // Both streams are read before the wait for the exit, since an icon's values can fill a
        // pipe and block xprop.
        var text = reader.StandardOutput.ReadToEnd();
        reader.WaitForExit();
        // A property that is set prints as a name, an equals sign and a list: "= 2, 1, 5, 6" gives
        // [2, 1, 5, 6]. Without an equals sign there is no icon yet, and the result is null.
        var values = text.IndexOf('=', StringComparison.Ordinal) is var equals and >= 0 ? text[(equals + 1)..] : "";
        return values.Length == 0
            ? null
            : [.. values.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Select(value => uint.Parse(value, CultureInfo.InvariantCulture))];
    }

    private static string ScreenshotPath(DesktopProcess program) => ScreenshotPath(program.DataDirectory);

    /// <summary>
    /// Takes the folder alone because Start needs the path before there is a process to ask.
    /// </summary>
    private static string ScreenshotPath(string dataDirectory) => Path.Combine(dataDirectory, "Screens", "start.png");

    private static void AssertColor(Color expected, Texture shot, Vector2 screenPoint)
    {
        // Screen points count from the bottom, the texture's rows from the top: y = 20 in a
        // picture 720 high is row 720 - 1 - 20 = 699.
        var actual = shot.GetPixel((int)screenPoint.X, shot.Height - 1 - (int)screenPoint.Y);
        // Each colour channel may be off by 6 steps of 255; alpha is not compared.
        const float tolerance = 6f / 255f;
        var matches = MathF.Abs(actual.R - expected.R) <= tolerance && MathF.Abs(actual.G - expected.G) <= tolerance &&
            MathF.Abs(actual.B - expected.B) <= tolerance;
        Assert.True(matches, $"Expected {expected} at {screenPoint}, found {actual}");
    }

    private static Texture LoadScreenshot(DesktopProcess program)
    {
        var path = ScreenshotPath(program);
        Assert.True(File.Exists(path), $"No screenshot. Output:\n{program.Output}");
        return PngImage.Load(path) ?? throw new InvalidOperationException("The screenshot is not a readable PNG");
    }

    private DesktopProcess Start(string[] arguments, double screenshotAtSeconds)
    {
        return DesktopProcess.Start(arguments, dataDirectory =>
        {
            DesktopProcess.StoreOptions(dataDirectory);
            // The delay is written with the invariant culture, so 2.5 stays "2.5" where the
            // system's language uses a decimal comma.
            return new Dictionary<string, string>
            {
                ["DISPLAY"] = display.Name,
                [ScreenshotRequest.PathVariable] = ScreenshotPath(dataDirectory),
                [ScreenshotRequest.DelayVariable] = screenshotAtSeconds.ToString(CultureInfo.InvariantCulture),
            };
        });
    }
}
