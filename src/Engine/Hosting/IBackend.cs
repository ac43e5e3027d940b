using Engine.Audio;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// The platform under the loop: the window (or none), its input, drawing, sound and screenshots. Chosen once at
/// start-up; nothing above the backend knows which one runs.
/// </summary>
public interface IBackend
{
    /// <summary>The drawable size in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    bool HasFocus { get; }

    /// <summary>True where the frames show in a window of the window system, which takes an icon.</summary>
    bool HasWindow { get; }

    /// <summary>True while the window is minimised, which the game sees as paused.</summary>
    bool IsMinimised { get; }

    /// <summary>
    /// Called in place of the rest of the frame when the connection to the display breaks. It must end the process:
    /// the window can no longer be drawn or closed, and control never returns to the frame.
    /// </summary>
    Action? DisplayLost { get; set; }

    /// <summary>The user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>
    /// Waits without drawing while the window is minimised, taking in the window system's events and keeping the sound
    /// going, until the window is restored or asked to close, or <paramref name="stop"/> says so. Returns the seconds
    /// it waited.
    /// </summary>
    double WaitWhileMinimised(Func<bool> stop);

    /// <summary>Fills this frame's input.</summary>
    void PollInput(InputState input);

    /// <summary>Draws for the passes between <see cref="BeginDraw"/> and <see cref="EndDraw"/>.</summary>
    IRenderer Renderer { get; }

    void BeginDraw();

    void EndDraw();

    /// <summary>The sound output, updated once a frame by the loop and released by <see cref="Shutdown"/>.</summary>
    IAudioDevice Audio { get; }

    /// <summary>Shows <paramref name="icon"/> as the window's icon; without a window there is nothing to show it.</summary>
    void SetIcon(Texture icon);

    /// <summary>Writes the last drawn frame to a PNG file; false (and logged) when it cannot.</summary>
    bool SaveScreenshot(string path);

    /// <summary>Closes the window and the sound device and releases the platform.</summary>
    void Shutdown();
}
