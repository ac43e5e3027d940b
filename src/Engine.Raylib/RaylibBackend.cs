using System.Diagnostics;
using System.Numerics;
using Engine.Audio;
using Engine.Files;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Raylib.Audio;
using Engine.Raylib.Input;
using Engine.Raylib.Platform;
using Engine.Raylib.Rendering;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The desktop window through Raylib: a resizable, high-density-aware window drawn in step with the display, at most
/// 60 frames a second, or fewer where <see cref="FrameRate"/> says the screen needs fewer. F11 switches between the
/// window and full screen. Escape is left to the game as its back key; the window closes only through the window
/// system (its close button, Alt+F4).
/// </summary>
public sealed class RaylibBackend : IBackend
{
    /// <summary>How often a minimised window looks for its restoring: soon enough to be drawn again almost at once,
    /// rarely enough that waking costs next to nothing (each wake takes about 0.1 ms), and well within the time a
    /// sound stream's buffer lasts, so that the music plays on without a gap.</summary>
    private static readonly TimeSpan MinimisedPoll = TimeSpan.FromMilliseconds(250);

    private readonly RaylibRenderer _renderer = new();
    private readonly TouchTracker _touches = new();
    private readonly TouchPoint[] _touchPoints = new TouchPoint[TouchTracker.Capacity];
    private readonly Task<IAudioDevice> _opening;
    private readonly int[] _keysReadWhileWaiting = new int[16];
    private int _keysReadWhileWaitingCount;
    private string? _pendingScreenshot;
    private bool _isOpen = true;
    private bool _displayLost;
    private bool _driverAsked;
    private long _lastFrameEnd = Stopwatch.GetTimestamp();
    private long _frameDue = Stopwatch.GetTimestamp();
    private IAudioDevice? _audio;

    private RaylibBackend(Task<IAudioDevice> opening)
    {
        _opening = opening;
    }

    /// <summary>The drawable size in pixels, which on a high-density display is larger than the window's size in screen units.</summary>
    public int ScreenWidth => GetRenderWidth();

    public int ScreenHeight => GetRenderHeight();

    public bool HasFocus => IsWindowFocused();

    public bool IsMinimised => IsWindowMinimized();

    public bool CloseRequested => WindowShouldClose();

    public IRenderer Renderer => _renderer;

    /// <summary>
    /// Called when the connection to the display breaks (on Linux and the BSDs, whose windows are X11's); it ends the
    /// process with <see cref="Environment.Exit"/>. <see cref="Shutdown"/> leaves the lost window alone from then on.
    /// Unset, or when it returns, the process ends with code 1.
    /// </summary>
    public Action? DisplayLost { get; set; }

    /// <summary>The platform's sound device, or a silent one where none could be opened. It opens on a worker while
    /// the first frames are drawn; the first use waits for it.</summary>
    public IAudioDevice Audio => _audio ??= _opening.GetAwaiter().GetResult();

    /// <summary>Opens the window and the sound device; null (and logged) when the system has no display to open the
    /// window on. Without a sound device the game runs on silently.</summary>
    public static RaylibBackend? Open(string title, bool fullscreen, int width = DefaultScreen.Width, int height = DefaultScreen.Height)
    {
        ArgumentNullException.ThrowIfNull(title);

        // Raylib crashes the process when its window system cannot start, so an unusable X display is caught first.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (FindDisplayProblem() is { } problem)
        {
            Log.Error($"The window cannot be opened: {problem} (use --headless to run without a window)");
            return null;
        }

        RaylibLog.Install();
        // Minimised, raylib would block in its frame until the window system had news, with sound, quit signals and
        // time limits waiting too; the runner waits in its own way instead (see WaitWhileMinimised).
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        InitWindow(width, height, title);
        X11DisplayProbe.Release();
        if (!IsWindowReady())
        {
            Log.Error("The window cannot be opened");
            return null;
        }

        // The sound device needs no window. Opened meanwhile, its sound server's libraries would load beside the
        // graphics driver's and hold the window up; opened now, it is ready by the time the first scene plays.
        var audio = Task.Run(RaylibAudioDevice.TryOpen);

        if (RasteriserThreads.Chosen is { } threads)
        {
            Log.Info($"No graphics device found: the software renderer draws with {threads} rasteriser thread(s)");
        }

        SetExitKey(KeyboardKey.Null);
        if (fullscreen)
        {
            ToggleFullscreen();
        }

        var backend = new RaylibBackend(audio);
        TextFonts.Coverage = backend._renderer.Fonts;
        if (UsesX11)
        {
            X11ConnectionWatch.Install(() => backend.LoseDisplay(display));
        }

        return backend;
    }

    /// <summary>Why no window could be opened, or null when one can; <see cref="Open"/> asks this itself. A display
    /// found usable stays connected until the window has its own, so asking early makes the opening's check free:
    /// early, before other threads start loading, the check's libraries load quicker, and the window's with them.</summary>
    public static string? FindDisplayProblem() =>
        UsesX11 ? X11DisplayProbe.FindProblem(Environment.GetEnvironmentVariable("DISPLAY")) : null;

    public bool HasWindow => true;

    /// <summary>Shows <paramref name="icon"/> for the window in the title bar, the task bar and the window list. The
    /// window system copies the pixels. A macOS window has no icon of its own (the Dock shows the program's), and the
    /// window system would only complain.</summary>
    public unsafe void SetIcon(Texture icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        if (OperatingSystem.IsMacOS())
        {
            return;
        }

        fixed (byte* pixels = icon.Rgba)
        {
            SetWindowIcon(TextureImage.Over(icon, pixels));
        }
    }

    private static bool UsesX11 => !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS();

    private void LoseDisplay(string? display)
    {
        _displayLost = true;
        Log.Error($"The connection to the display '{display}' was lost (its X server ended); the game saves and quits");
        DisplayLost?.Invoke();
    }

    /// <summary>
    /// Full screen covers the monitor with a borderless window at the desktop's resolution rather than switching the
    /// display mode, so switching is quick and other windows keep their places.
    /// </summary>
    private static void ToggleFullscreen() => ToggleBorderlessWindowed();

    /// <summary>Nothing of a minimised window can be seen, so instead of drawing frames this sleeps in short steps.</summary>
    public double WaitWhileMinimised(Func<bool> stop)
    {
        ArgumentNullException.ThrowIfNull(stop);
        var clock = Stopwatch.StartNew();
        while (IsWindowMinimized() && !WindowShouldClose() && !stop())
        {
            Thread.Sleep(MinimisedPoll);
            PollInputEvents();
            Audio.Update();
            _renderer.ForgetFrame();
        }

        return clock.Elapsed.TotalSeconds;
    }

    public void PollInput(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var space = CurrentSpace();
        ReadKeys(input);
        var mouse = GetMousePosition();
        var buttonDown = IsMouseButtonDown(MouseButton.Left);
        input.PointerPosition = space.PointFromRaylib(mouse);
        input.PrimaryWentDown = IsMouseButtonPressed(MouseButton.Left);
        input.PrimaryWentUp = IsMouseButtonReleased(MouseButton.Left);
        input.PrimaryHeld = buttonDown;
        ReadTouches(input, space, mouse, buttonDown);
    }

    public void BeginDraw()
    {
        var space = CurrentSpace();
        BeginDrawing();
        _renderer.BeginFrame(space);
        if (space.PixelsPerUnit != Vector2.One)
        {
            // Raylib draws in screen units; the game draws in pixels.
            Rlgl.Scalef(1f / space.PixelsPerUnit.X, 1f / space.PixelsPerUnit.Y, 1f);
        }
    }

    public void EndDraw()
    {
        _renderer.EndFrame();
        if (_pendingScreenshot is { } path)
        {
            _pendingScreenshot = null;
            WriteScreenshot(path);
        }

        // Raylib reads the input as the drawing ends; the rest of the frame is waited out here.
        EndDrawing();
        if (!_driverAsked)
        {
            // Asked once the first frame is shown, which a player starting the game waits for.
            _driverAsked = true;
            _renderer.KeepsFrames = GraphicsDriver.IsSoftware();
        }
        if (FrameRate.Current < FrameRate.Full)
        {
            WaitOutCalmFrame();
        }
        else
        {
            WaitOutFullFrame();
        }

        _lastFrameEnd = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Sleeps to the next sixtieth of a second, counted from the frames before so that a frame woken a little early or
    /// late leaves the rate at 60, then reads the input again, unless the frame's own reading brought a press or a
    /// request to close, which another reading would take away. Raylib's own wait would spin on the clock for the last
    /// part of every frame, a few percent of a processor.
    /// </summary>
    private void WaitOutFullFrame()
    {
        var period = Stopwatch.Frequency / FrameRate.Full;
        var now = Stopwatch.GetTimestamp();
        // After a long frame, or a calm or minimised spell, the count starts again from now.
        _frameDue = now - _frameDue > period ? now + period : _frameDue + period;
        var readAgain = !PressArrived() && !WindowShouldClose();
        PreciseSleep.For(Stopwatch.GetElapsedTime(now, _frameDue));
        if (readAgain)
        {
            PollInputEvents();
        }
    }

    /// <summary>
    /// Lengthens a frame to the calm rate's while reading the input as often as at the full rate, and ends the wait at
    /// the first touch, press or movement. Read only once a calm frame, a tap that began and ended within it would be
    /// lost, since its press and its release would come in the same reading: a small child's quick tap lasts 20 ms.
    /// </summary>
    private void WaitOutCalmFrame()
    {
        var due = _lastFrameEnd + (long)(Stopwatch.Frequency / (double)FrameRate.Current);
        var step = TimeSpan.FromSeconds(1.0 / FrameRate.Full);
        // The frame's own reading may have brought a press: another reading would take it away.
        while (!InputArrived() && Stopwatch.GetTimestamp() < due)
        {
            var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), due);
            Thread.Sleep(left < step ? left : step);
            PollInputEvents();
        }
    }

    /// <summary>Whether the last reading of the input brought anything, a movement included.</summary>
    private bool InputArrived() => PressArrived() || GetMouseDelta() != Vector2.Zero || WindowShouldClose();

    /// <summary>Whether the last reading of the input brought a press, a release or a touch; a key it brought is kept
    /// for the next frame, since the next reading would drop it.</summary>
    private bool PressArrived()
    {
        var arrived = false;
        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            if (_keysReadWhileWaitingCount < _keysReadWhileWaiting.Length)
            {
                _keysReadWhileWaiting[_keysReadWhileWaitingCount++] = code;
            }

            arrived = true;
        }

        return arrived || IsMouseButtonPressed(MouseButton.Left) || IsMouseButtonReleased(MouseButton.Left) || GetTouchPointCount() > 0;
    }

    /// <summary>
    /// Asks for the frame being drawn (or, between frames, the next one) to be written to <paramref name="path"/> as
    /// a PNG when its drawing ends: the picture can only be read before it is shown. False when the folder cannot be
    /// made; a failure to write is logged.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"No screenshot at '{path}': {exception.Message}");
            return false;
        }

        // Writing into a pipe would stop the frame until something read it.
        if (WritableFile.Refusal(path) is { } refusal)
        {
            Log.Warning($"No screenshot at '{path}': {refusal}");
            return false;
        }

        _pendingScreenshot = path;
        return true;
    }

    public void Shutdown()
    {
        if (!_isOpen)
        {
            return;
        }

        _isOpen = false;
        TextFonts.Coverage = null;
        if (_pendingScreenshot is { } path)
        {
            Log.Warning($"No screenshot at '{path}': the window closed before another frame was drawn");
        }

        if (!_displayLost)
        {
            // The window goes first: closing a sound server's stream can take a second, and the window would hang
            // on the screen meanwhile. A lost display took the textures and the window with it; asking Raylib to free
            // them would call into the dead connection.
            _renderer.Release();
            CloseWindow();
        }

        Audio.Dispose();
    }

    private static ScreenSpace CurrentSpace()
    {
        var renderWidth = GetRenderWidth();
        var renderHeight = GetRenderHeight();
        var unitsWide = GetScreenWidth();
        var unitsHigh = GetScreenHeight();
        var pixelsPerUnit = unitsWide > 0 && unitsHigh > 0
            ? new Vector2((float)renderWidth / unitsWide, (float)renderHeight / unitsHigh)
            : Vector2.One;
        return new ScreenSpace(renderWidth, renderHeight, pixelsPerUnit);
    }

    private static unsafe void WriteScreenshot(string path)
    {
        // Raylib batches drawing until the frame ends; what is still batched is not on the picture yet.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            var size = 0;
            var fileType = ".png"u8;
            byte* encoded;
            fixed (byte* type = fileType)
            {
                encoded = ExportImageToMemory(image, (sbyte*)type, &size);
            }

            if (encoded is null || size <= 0)
            {
                Log.Warning($"No screenshot at '{path}': the picture could not be encoded");
                return;
            }

            try
            {
                File.WriteAllBytes(path, new ReadOnlySpan<byte>(encoded, size));
            }
            finally
            {
                MemFree(encoded);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No screenshot at '{path}': {exception.Message}");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private void ReadKeys(InputState input)
    {
        for (var i = 0; i < _keysReadWhileWaitingCount; i++)
        {
            PressKey(input, _keysReadWhileWaiting[i]);
        }

        _keysReadWhileWaitingCount = 0;
        // Presses are queued between frames, so a quick tap still counts even if it is over before the frame.
        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            PressKey(input, code);
        }

        foreach (var (native, key) in KeyMap.Entries)
        {
            if (input.IsHeld(key) && !IsKeyDown(native))
            {
                input.Release(key);
            }
        }
    }

    private static void PressKey(InputState input, int code)
    {
        var key = KeyMap.FromNative(code);
        if (key == Key.None)
        {
            return;
        }

        input.Press(key);
        if (key == Key.F11)
        {
            ToggleFullscreen();
        }
    }

    private void ReadTouches(InputState input, ScreenSpace space, Vector2 mouse, bool buttonDown)
    {
        var count = Math.Min(GetTouchPointCount(), _touchPoints.Length);
        if (count > 0 && TouchTracker.IsMouseStandIn(count, GetTouchPosition(0), mouse, buttonDown))
        {
            count = 0;
        }

        for (var i = 0; i < count; i++)
        {
            _touchPoints[i] = new TouchPoint(GetTouchPointId(i), space.PointFromRaylib(GetTouchPosition(i)));
        }

        _touches.Update(_touchPoints.AsSpan(0, count), input);
    }
}
