using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.Headless;

/// <summary>A backend without a window: a fixed screen size, input injected by the caller, nothing drawn.</summary>
public sealed class HeadlessBackend : IBackend
{
    /// <summary>The stepped time a minimised wait takes per poll, as long as the window's poll.</summary>
    public const double MinimisedPollSeconds = 0.25;

    private readonly List<Action<InputState>> _queued = [];
    private readonly List<Action<InputState>> _applying = [];

    /// <summary>Plays through <paramref name="audio"/>, silent when none is given.</summary>
    public HeadlessBackend(int screenWidth = 1920, int screenHeight = 1080, IAudioDevice? audio = null)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Audio = audio ?? new SilentAudioDevice();
    }

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public bool HasFocus { get; set; } = true;

    public bool HasWindow => false;

    public bool IsMinimised { get; set; }

    /// <summary>Never called: without a window there is no display to lose.</summary>
    public Action? DisplayLost { get; set; }

    public bool CloseRequested { get; set; }

    /// <summary>Records what the passes draw, so that tests can look at it.</summary>
    public RecordingRenderer Renderer { get; } = new();

    IRenderer IBackend.Renderer => Renderer;

    public IAudioDevice Audio { get; }

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Queues a change of the input for the next frame.</summary>
    public void Queue(Action<InputState> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        _queued.Add(change);
    }

    public void PollInput(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        _applying.AddRange(_queued);
        _queued.Clear();
        foreach (var change in _applying)
        {
            change(input);
        }

        _applying.Clear();
    }

    /// <summary>Waits in stepped time, one step a poll, with nothing slept: the caller restores the window (from
    /// <paramref name="stop"/>, say) or asks it to close, as the window system would.</summary>
    public double WaitWhileMinimised(Func<bool> stop)
    {
        ArgumentNullException.ThrowIfNull(stop);
        var waited = 0.0;
        while (IsMinimised && !CloseRequested && !stop())
        {
            waited += MinimisedPollSeconds;
            Audio.Update();
        }

        return waited;
    }

    public void BeginDraw() => Renderer.BeginFrame();

    public void EndDraw() => FramesDrawn++;

    /// <summary>Nothing to show it in; the runner paints no icon for a backend without a window.</summary>
    public void SetIcon(Texture icon) => ArgumentNullException.ThrowIfNull(icon);

    public bool SaveScreenshot(string path)
    {
        Log.Warning($"No screenshot without a window: {path}");
        return false;
    }

    public void Shutdown() => Audio.Dispose();

    /// <summary>Pointer press at a screen point in the next frame.</summary>
    public void PointerDown(Vector2 position) => Queue(input =>
    {
        input.PointerPosition = position;
        input.PrimaryWentDown = true;
        input.PrimaryHeld = true;
    });

    /// <summary>Pointer move (held or not) in the next frame.</summary>
    public void PointerMove(Vector2 position) => Queue(input => input.PointerPosition = position);

    /// <summary>Pointer release at a screen point in the next frame.</summary>
    public void PointerUp(Vector2 position) => Queue(input =>
    {
        input.PointerPosition = position;
        input.PrimaryWentUp = true;
        input.PrimaryHeld = false;
    });

    /// <summary>A finger's state in the next frame.</summary>
    public void Touch(int fingerId, Vector2 position, TouchPhase phase) =>
        Queue(input => input.AddTouch(new Touch(fingerId, position, phase)));

    /// <summary>A key press in the next frame.</summary>
    public void PressKey(Key key) => Queue(input => input.Press(key));
}
