using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Finds out, once, whether the window's back buffer still holds the frame last shown when the next one begins, as
/// the software renderer's does: only then can a frame redraw just what changed and leave the rest as it was. The frame
/// is read before it is shown and again as the next begins; a driver that hands out another buffer, or a blank one,
/// gives other pixels the second time. Each reading is a copy of the screen, taken once in the window's life, and not
/// among the first frames, which a player starting the game waits for.
/// </summary>
internal sealed class KeptFrameCheck
{
    private const int FramesBefore = 10;

    private int _frames;
    private Image _shown;
    private bool _read;

    /// <summary>Whether the frame stays; null until it is known.</summary>
    public bool? Kept { get; private set; }

    /// <summary>Reads the frame about to be shown, everything in it drawn.</summary>
    public void BeforeShowing()
    {
        if (Kept is not null || _read || ++_frames <= FramesBefore)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        _shown = LoadImageFromScreen();
        _read = true;
    }

    /// <summary>Compares what the back buffer holds as a frame begins, before anything is drawn, with the frame shown.</summary>
    public unsafe void AfterShowing()
    {
        if (Kept is not null || !_read)
        {
            return;
        }

        var now = LoadImageFromScreen();
        var kept = now.Width == _shown.Width && now.Height == _shown.Height && now.Data is not null && _shown.Data is not null;
        if (kept)
        {
            var bytes = _shown.Width * _shown.Height * 4;
            kept = new ReadOnlySpan<byte>(_shown.Data, bytes).SequenceEqual(new ReadOnlySpan<byte>(now.Data, bytes));
        }

        UnloadImage(now);
        UnloadImage(_shown);
        _read = false;
        Kept = kept;
    }
}
