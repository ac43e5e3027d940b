using System.Globalization;
using System.Runtime;
using Balloons.Desktop.CommandLine;
using Balloons.Desktop.Storage;
using Engine.Files;
using Engine.Headless;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Storage;
using Engine.Timing;

namespace Balloons.Desktop;

/// <summary>
/// Runs the program for parsed options: claims the data folder, sets up the log, the store and the random seed,
/// registers what is to be played, opens the window (or none with --headless) and runs frames until the game quits,
/// the window closes, a quit signal arrives, or the --frames or --quit-after limit is reached, whichever comes first.
/// <para>With a window, frames take their real duration; headless, every frame is 1/60 s and --quit-after counts
/// those stepped seconds, so a headless run is repeatable. Headless with neither limit runs until the game quits or
/// a quit signal arrives.</para>
/// </summary>
public static class DesktopRunner
{
    public const string WindowTitle = "Balloons";

    public const string FirstFrameMessage = WindowTitle + " drew its first frame";

    /// <summary>Logged when the first scene's first frame is drawn: the frame after the backdrop's.</summary>
    public const string FirstSceneMessage = WindowTitle + " drew its first scene";

    /// <summary>The file in the data folder that lists the methods a start compiles.</summary>
    public const string JitProfileName = "startup.jitprofile";

    public const int ExitSuccess = 0;
    public const int ExitNoWindow = 1;
    public const int ExitUnhandledException = 1;
    public const int ExitBadCommandLine = 2;
    public const int ExitAlreadyRunning = 3;

    /// <summary>How often a run at the debug or verbose log level writes how many frames it drew.</summary>
    private const double FrameCountSeconds = 5.0;

    /// <summary>Runs <paramref name="firstScene"/> after <paramref name="registerContent"/> registered the scenes and
    /// resources; returns the process's exit code. The window's first frame is <paramref name="backdrop"/> alone, one
    /// colour, drawn as soon as the window opens, while the first scene is built.</summary>
    public static int Run(
        LaunchOptions options, Action registerContent, string firstScene, Color backdrop, ScreenshotRequest? screenshot = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(registerContent);
        ArgumentNullException.ThrowIfNull(firstScene);

        using var signals = QuitSignals.Listen();
        var dataDirectory = Path.GetFullPath(options.DataDirectory);

        // Claimed before the log opens, so a second instance leaves the first one's log as it is.
        using var folder = DataFolder.Claim(dataDirectory);
        if (Refusal(folder, options) is { } refused)
        {
            return refused;
        }

        var saving = folder.State == DataFolderState.Claimed;
        if (saving)
        {
            Log.HoldForFile();
        }

        Task? prepared = null;
        try
        {
            // Opening a window takes most of the time to the first frame, mostly waiting on the display and the
            // graphics driver; everything else is made on a worker meanwhile: the compile profile, the log file, the
            // engine's state, the store and the registrations. Nothing the window's opening uses is among them. The
            // display is checked before the worker starts, since the check's libraries load quicker alone; its answer
            // comes again from the window's opening, which reports it.
            if (!options.Headless)
            {
                _ = RaylibBackend.FindDisplayProblem();
            }

            prepared = Task.Run(() => Prepare(options, folder, saving, registerContent));
            IBackend? backend = options.Headless
                ? new HeadlessBackend(DefaultScreen.Width, DefaultScreen.Height)
                : RaylibBackend.Open(WindowTitle, options.Fullscreen);
            try
            {
                prepared.GetAwaiter().GetResult();
            }
            catch
            {
                backend?.Shutdown();
                throw;
            }

            if (backend is null)
            {
                return ExitNoWindow;
            }

            screenshot = DrawBackdrop(backend, backdrop, screenshot);
            var frames = RunFrames(new GameLoop(backend), backend, options, firstScene, screenshot, signals);
            Log.Info($"{WindowTitle} ended after {frames} frames");
            return ExitSuccess;
        }
        catch (Exception exception)
        {
            // The last chance to leave a trace: the frames run on this thread, so nothing else would log it. The worker
            // may still be opening the log file.
            Settle(prepared);
            Log.Exception(exception);
            return ExitUnhandledException;
        }
        finally
        {
            Log.CloseFile();
        }
    }

    /// <summary>
    /// A person at a terminal is told only of trouble: the log file keeps every line. Output read by a program (a
    /// script, a test, the session's journal) and a run with --log-level keep every line too.
    /// </summary>
    private static void QuietTerminal(LaunchOptions options)
    {
        if (!Console.IsOutputRedirected && options.LogLevel is null)
        {
            Log.ConsoleLevel = LogKind.Warning;
        }
    }

    /// <summary>
    /// Compiles, on worker threads, the methods that the last start compiled, in the order it needed them, and records
    /// this start's for the next: code not compiled ahead of time (all of it in a Debug build) would otherwise be
    /// compiled on its first call, by the thread that makes it.
    /// </summary>
    private static void StartJitProfile(string dataDirectory)
    {
        // The runtime reads and writes the profile itself, and a pipe in its place would hold up the start for good.
        var profile = Path.Combine(dataDirectory, JitProfileName);
        if (WritableFile.Refusal(profile) is { } refusal)
        {
            Log.Warning($"The compile profile '{profile}' is not used: {refusal}");
            return;
        }

        ProfileOptimization.SetProfileRoot(dataDirectory);
        ProfileOptimization.StartProfile(JitProfileName);
    }

    /// <summary>Starts the compile profile and opens the log file (when saving), resets the engine's state, opens the
    /// store, seeds the random generator and registers what is to be played.</summary>
    private static void Prepare(LaunchOptions options, DataFolder folder, bool saving, Action registerContent)
    {
        if (saving)
        {
            // Before the first info line; here, since the console's first use costs the main thread time.
            QuietTerminal(options);
            StartJitProfile(folder.Path);
            Log.OpenFile(folder.Path);
        }

        EngineState.Reset();
        AppServices.IsEditor = options.TestAds;
        AppServices.ScreenshotKey = options.ScreenshotKey;
        if (saving)
        {
            AppServices.DataDirectory = folder.Path;
            KeyValueStore.Current = new FileKeyValueStore(folder.Path, folder: folder);
        }
        else
        {
            Log.Warning($"The data folder '{folder.Path}' cannot be used ({folder.Problem}); the game runs without saving");
        }

        var seed = options.Seed ?? Environment.TickCount;
        GameRandom.Seed(seed);
        Log.Info(saving
            ? $"{WindowTitle} starting with seed {seed}, data in '{folder.Path}'"
            : $"{WindowTitle} starting with seed {seed}, no data folder");
        registerContent();
    }

    /// <summary>Waits for a task to end, however it ends.</summary>
    private static void Settle(Task? task)
    {
        try
        {
            task?.Wait();
        }
        catch (AggregateException)
        {
            // Its failure was thrown where the task was awaited.
        }
    }

    /// <summary>The exit code when the run cannot use its data folder: held by another instance, or given on the
    /// command line and unusable. Null when the run goes on, saving or not.</summary>
    private static int? Refusal(DataFolder folder, LaunchOptions options)
    {
        if (folder.State == DataFolderState.InUse)
        {
            ConsoleText.Error($"{WindowTitle} is already running with the data folder '{folder.Path}'");
            return ExitAlreadyRunning;
        }

        if (folder.State == DataFolderState.Unusable && options.DataDirectoryGiven)
        {
            ConsoleText.Error($"--data-dir '{folder.Path}' cannot be used: {folder.Problem}");
            return ExitBadCommandLine;
        }

        return null;
    }

    /// <summary>
    /// Fills the window with the backdrop's colour the moment it opens: building the first scene and drawing it take a
    /// few dozen milliseconds more on a software renderer, and a new window shows black until something is drawn. One
    /// colour is a clear, as cheap as a bare window's: a gradient's first drawing makes the software renderer build its
    /// fill, about 20 ms, which the first scene's frame pays a moment later instead. Its screenshot is the first of the
    /// start's frames; returns the request still to serve.
    /// </summary>
    private static ScreenshotRequest? DrawBackdrop(IBackend backend, Color backdrop, ScreenshotRequest? screenshot)
    {
        var next = TakeScreenshots(backend, screenshot, frame: 0, seconds: 0.0);
        backend.BeginDraw();
        backend.Renderer.FillRectangle(new Rect(0f, 0f, backend.ScreenWidth, backend.ScreenHeight), backdrop);
        backend.EndDraw();
        Log.Info(FirstFrameMessage);
        return TakeScreenshots(backend, next, frame: 1, seconds: 0.0);
    }

    /// <summary>Runs frames until the game quits; returns how many it ran.</summary>
    private static int RunFrames(
        GameLoop loop,
        IBackend backend,
        LaunchOptions options,
        string firstScene,
        ScreenshotRequest? screenshot,
        QuitSignals signals)
    {
        loop.Start(firstScene);
        var clock = new RunClock(stepped: options.Headless);
        var frames = 0;
        backend.DisplayLost = () => EndWithoutDisplay(loop, frames);
        Task<Texture>? icon = null;
        var countFrames = options.LogLevel >= LogLevelOption.Debug;
        var counted = (Frames: 0, Seconds: 0.0);
        // Made once: a minimised window asks it every few milliseconds.
        Func<bool> signalled = () => signals.Received is not null;
        while (loop.IsRunning)
        {
            var frameTime = clock.BeginFrame();
            loop.RunFrame(frameTime);
            frames++;
            if (frames == 1)
            {
                icon = AfterFirstFrame(backend);
            }

            icon = SetIconWhenPainted(backend, icon);
            clock.EndFrame(frameTime);
            if (countFrames && clock.Seconds - counted.Seconds >= FrameCountSeconds)
            {
                counted = LogFrameCount(counted, frames, clock.Seconds);
            }

            if (loop.IsRunning && backend.IsMinimised)
            {
                clock.WaitWhileMinimised(backend, signalled);
            }

            screenshot = TakeScreenshots(backend, screenshot, frames + 1, clock.Seconds);
            QuitWhenDue(loop, options, signals, frames, clock.Seconds);
        }

        return frames;
    }

    /// <summary>Marks how long the start took, for anyone reading the log or timing the start from outside, and begins
    /// painting the window's icon.</summary>
    private static Task<Texture>? AfterFirstFrame(IBackend backend)
    {
        Log.Info(FirstSceneMessage);

        // Painted on a worker once the window shows, so that it takes nothing from the start; no frame waits.
        return backend.HasWindow ? Task.Run(() => GameIcon.Paint(GameIcon.WindowSize)) : null;
    }

    /// <summary>Gives the window its icon once painted; returns the painting still to wait for.</summary>
    private static Task<Texture>? SetIconWhenPainted(IBackend backend, Task<Texture>? icon)
    {
        if (icon is { IsCompleted: true })
        {
            backend.SetIcon(icon.GetAwaiter().GetResult());
            return null;
        }

        return icon;
    }

    private static (int Frames, double Seconds) LogFrameCount((int Frames, double Seconds) counted, int frames, double seconds)
    {
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Frames: {frames - counted.Frames} in {seconds - counted.Seconds:0.00} s"));
        return (frames, seconds);
    }

    /// <summary>Asks, between frames, for the next one's screenshot (<paramref name="frame"/>) until the request's
    /// time, then for the one it asks for at that time; returns the request still to serve.</summary>
    private static ScreenshotRequest? TakeScreenshots(IBackend backend, ScreenshotRequest? screenshot, int frame, double seconds)
    {
        if (screenshot?.FramesFolder is not null && seconds < screenshot.AtSeconds)
        {
            backend.SaveScreenshot(screenshot.FramePath(frame));
        }

        if (screenshot is not null && seconds >= screenshot.AtSeconds)
        {
            if (screenshot.Path is not null)
            {
                backend.SaveScreenshot(screenshot.Path);
            }

            return null;
        }

        return screenshot;
    }

    /// <summary>Quits on a quit signal, or at the --frames or --quit-after limit.</summary>
    private static void QuitWhenDue(GameLoop loop, LaunchOptions options, QuitSignals signals, int frames, double seconds)
    {
        if (loop.IsRunning && signals.Received is { } signal)
        {
            Log.Info($"{WindowTitle} quits on {signal}");
            loop.Quit();
        }
        else if (loop.IsRunning && (frames >= options.Frames || seconds >= options.QuitAfterSeconds))
        {
            loop.Quit();
        }
    }

    /// <summary>Ends the process as the game's own quit does, saving everything, when the window's display is gone
    /// (as at logout): control cannot go back to the frame that found it gone.</summary>
    private static void EndWithoutDisplay(GameLoop loop, int frames)
    {
        loop.Quit();
        Log.Info($"{WindowTitle} ended after {frames} frames");
        Log.CloseFile();
        Environment.Exit(ExitSuccess);
    }
}
