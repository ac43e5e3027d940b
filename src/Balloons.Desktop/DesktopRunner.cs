using System.Diagnostics;
using Balloons.Desktop.CommandLine;
using Engine;
using Engine.Audio;
using Engine.Logging;
using Engine.Platform;
using Engine.Raylib;
using Engine.Raylib.Audio;
using Engine.Storage;

namespace Balloons.Desktop;

/// <summary>
/// Runs the program for parsed options: sets up the data folder, the log, the store and the random seed, registers
/// what is to be played, opens the window (or none with --headless) and runs frames until the game quits, the window
/// closes, or the --frames or --quit-after limit is reached, whichever comes first.
/// <para>With a window, frames take their real duration; headless, every frame is 1/60 s and --quit-after counts
/// those stepped seconds, so a headless run is repeatable. Headless with neither limit runs until the game quits.</para>
/// </summary>
public static class DesktopRunner
{
    public const string WindowTitle = "Balloons";

    public const int ExitSuccess = 0;
    public const int ExitNoWindow = 1;

    private const int HeadlessWidth = RaylibBackend.DefaultWidth;
    private const int HeadlessHeight = RaylibBackend.DefaultHeight;
    private const float HeadlessFrameTime = 1f / 60f;

    /// <summary>A frame that stalled (the window dragged, the machine asleep) counts as this long at most.</summary>
    private const float LongestFrameTime = 0.25f;

    /// <summary>Runs <paramref name="firstScene"/> after <paramref name="registerContent"/> registered the scenes and
    /// resources; returns the process's exit code.</summary>
    public static int Run(LaunchOptions options, Action registerContent, string firstScene, ScreenshotRequest? screenshot = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(registerContent);
        ArgumentNullException.ThrowIfNull(firstScene);
        EngineState.Reset();
        AppServices.IsEditor = options.TestAds;
        var dataDirectory = Path.GetFullPath(options.DataDirectory);
        AppServices.DataDirectory = dataDirectory;
        Log.OpenFile(dataDirectory);
        try
        {
            KeyValueStore.Current = new FileKeyValueStore(dataDirectory);
            var seed = options.Seed ?? Environment.TickCount;
            GameRandom.Seed(seed);
            Log.Info($"{WindowTitle} starting with seed {seed}, data in '{dataDirectory}'");
            registerContent();
            IBackend? backend = options.Headless
                ? new HeadlessBackend(HeadlessWidth, HeadlessHeight)
                : RaylibBackend.Open(WindowTitle, options.Fullscreen);
            if (backend is null)
            {
                return ExitNoWindow;
            }

            // Headless runs stay silent; a window opens the sound device too, or runs on silently without one.
            using var audio = options.Headless ? new SilentAudioDevice() : RaylibAudioDevice.TryOpen();
            AudioSystem.Device = audio;

            var frames = RunFrames(new GameLoop(backend), backend, options, firstScene, screenshot);
            Log.Info($"{WindowTitle} ended after {frames} frames");
            return ExitSuccess;
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private static int RunFrames(GameLoop loop, IBackend backend, LaunchOptions options, string firstScene, ScreenshotRequest? screenshot)
    {
        loop.Start(firstScene);
        var clock = Stopwatch.StartNew();
        var lastFrameStart = TimeSpan.Zero;
        var frames = 0;
        var seconds = 0.0;
        while (loop.IsRunning)
        {
            float frameTime;
            if (options.Headless)
            {
                frameTime = HeadlessFrameTime;
            }
            else
            {
                var now = clock.Elapsed;
                frameTime = MathF.Min((float)(now - lastFrameStart).TotalSeconds, LongestFrameTime);
                lastFrameStart = now;
            }

            loop.RunFrame(frameTime);
            AudioSystem.Device.Update();
            frames++;
            seconds += frameTime;
            if (screenshot is not null && seconds >= screenshot.AtSeconds)
            {
                backend.SaveScreenshot(screenshot.Path);
                screenshot = null;
            }

            if (loop.IsRunning && (frames >= options.Frames || seconds >= options.QuitAfterSeconds))
            {
                loop.Quit();
            }
        }

        return frames;
    }
}
