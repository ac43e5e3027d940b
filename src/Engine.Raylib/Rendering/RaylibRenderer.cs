using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Engine.Mathematics.Color;
using Font = Engine.Rendering.Font;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Draws through Raylib. Textures go to the graphics card the first time they are drawn, and their pixels are then
/// released (unless <see cref="KeepsPixels"/>): the card holds each picture, and a second copy in memory would only
/// double the game's largest holding. Fonts come from <see cref="Fonts"/>.
/// </summary>
public sealed class RaylibRenderer : IRenderer
{
    /// <summary>How many bytes of released pixels are let go before they are collected: the first frame of a screen
    /// sends most of its pictures at once, and each of these bytes is held twice until then, raising the peak.</summary>
    private const long CollectAfterReleasedBytes = 2L << 20;

    private readonly List<Texture> _uploaded = [];
    private readonly List<Rect> _clips = new(8);
    private readonly Utf8Cache _texts = new();
    private readonly FragmentShader _fills = FragmentShader.ForFills();
    private readonly FragmentShader _copies = FragmentShader.ForCopies();
    private readonly BackgroundStrip _background = new();
    private bool _clearPending;

    /// <summary>Opaque gradients are being drawn, unblended and with <see cref="_fills"/>: bands one after another go
    /// to the renderer as one drawing.</summary>
    private bool _opaqueFills;

    /// <summary>How far up from the bottom opaque full-width gradients have covered the screen while its clear is
    /// still pending: those rows need no clear.</summary>
    private float _filledUpTo;
    private long _releasedBytes;

    /// <summary>The fonts text is drawn in.</summary>
    internal RaylibFonts Fonts { get; } = new();

    /// <summary>Textures keep their pixels after they go to the card, and are sent again after each
    /// <see cref="Texture.Upload"/>: for tools that read the pixels after the game has drawn them.</summary>
    public bool KeepsPixels { get; set; }

    /// <summary>The screen being drawn, set at the start of every frame.</summary>
    internal ScreenSpace Space { get; private set; } = new(0, 0, Vector2.One);

    public void DrawTexture(Texture texture, Rect source, Rect destination, Vector2 pivot, float rotationDegrees, Color tint, bool flipX, bool flipY)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var gpu = Prepare(texture);
        // Each drawing of another texture costs a software renderer a batch of its own, even beside the screen.
        if (!TextureTrim.Cut(gpu.Visible, ref source, ref destination, ref pivot, flipX, flipY) || Space.Misses(destination, pivot))
        {
            return;
        }

        Settle();
        var native = gpu.Native;
        var region = new Rectangle(source.X, source.Y, flipX ? -source.Width : source.Width, flipY ? -source.Height : source.Height);
        var (placed, origin) = Space.PivotedToRaylib(destination, pivot);
        DrawTexturePro(native, region, placed, origin, ScreenSpace.RotationToRaylib(rotationDegrees), ToRaylib(tint));
    }

    /// <summary>A first fill over the whole screen in a solid colour is the frame's background: clearing to it is far
    /// cheaper than covering every pixel twice.</summary>
    public void FillRectangle(Rect destination, Color color)
    {
        EndOpaqueFills();
        if (_clearPending && color.A >= 1f && CoversScreen(destination))
        {
            _clearPending = false;
            ClearBackground(ToRaylib(color));
            return;
        }

        ClearIfPending();
        _fills.Begin();
        DrawRectangleRec(Space.RectangleToRaylib(destination), ToRaylib(color));
        _fills.End();
    }

    /// <summary>Opaque bands laid over the whole width from the bottom up, as a sky is, are the frame's background:
    /// the screen under them is not cleared first, which would cost a software renderer a second pass over it, and
    /// they are drawn together as one <see cref="BackgroundStrip"/> before anything else.</summary>
    public void FillGradient(Rect destination, Color bottom, Color top)
    {
        // Whole pixels, as the gradient call takes them; a band's edges round alike from both sides, leaving no seam.
        var area = Space.RectangleToRaylib(destination);
        var left = (int)MathF.Round(area.X);
        var upper = (int)MathF.Round(area.Y);
        var width = (int)MathF.Round(area.X + area.Width) - left;
        var height = (int)MathF.Round(area.Y + area.Height) - upper;
        var opaque = bottom.A >= 1f && top.A >= 1f;
        if (_clearPending && opaque && destination.X <= 0f && destination.XMax >= Space.Width && destination.Y <= _filledUpTo)
        {
            _filledUpTo = MathF.Max(_filledUpTo, destination.YMax);
            _clearPending = _filledUpTo < Space.Height;
            _background.Paint(upper, height, top, bottom, Space.Height);
            return;
        }

        Settle();
        if (opaque)
        {
            BeginOpaqueFills();
            DrawRectangleGradientV(left, upper, width, height, ToRaylib(top), ToRaylib(bottom));
            return;
        }

        _fills.Begin();
        DrawRectangleGradientV(left, upper, width, height, ToRaylib(top), ToRaylib(bottom));
        _fills.End();
    }

    public unsafe void DrawText(Font font, string text, Vector2 position, float size, Color color)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(text);
        Settle();
        var loaded = Fonts.Load(font);
        loaded.NoteMissing(text);
        var topLeft = new Vector2(position.X, Space.Height - (position.Y + size));
        if (loaded.IsDistanceField)
        {
            BeginShaderMode(Fonts.DistanceField!.Value);
        }

        fixed (byte* utf8 = _texts.Get(text))
        {
            DrawTextEx(loaded.Native, (sbyte*)utf8, topLeft, size, loaded.Spacing(size), ToRaylib(color));
        }

        if (loaded.IsDistanceField)
        {
            EndShaderMode();
        }
    }

    public unsafe Vector2 MeasureText(Font font, string text, float size)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(text);
        var loaded = Fonts.Load(font);
        fixed (byte* utf8 = _texts.Get(text))
        {
            return MeasureTextEx(loaded.Native, (sbyte*)utf8, size, loaded.Spacing(size));
        }
    }

    /// <summary>Clips nest: an inner area is cut down to the one around it.</summary>
    public void BeginClip(Rect area)
    {
        // A clear inside the clip would clear only the clipped area.
        Settle();
        if (_clips.Count > 0)
        {
            area = Intersect(_clips[^1], area);
        }

        _clips.Add(area);
        ApplyClip(area);
    }

    public void EndClip()
    {
        EndOpaqueFills();
        if (_clips.Count == 0)
        {
            return;
        }

        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0)
        {
            ApplyClip(_clips[^1]);
        }
        else
        {
            EndScissorMode();
        }
    }

    /// <summary>Starts a frame; the screen is cleared by the first drawing, or to black if nothing is drawn.</summary>
    internal void BeginFrame(ScreenSpace space)
    {
        Space = space;
        _clearPending = true;
        _filledUpTo = 0f;
    }

    /// <summary>Clears a frame that drew nothing and ends a clip left open by a pass that failed, so the next frame
    /// starts unclipped.</summary>
    internal void EndFrame()
    {
        Fonts.EndFrame();
        Settle();
        if (_clips.Count > 0)
        {
            _clips.Clear();
            EndScissorMode();
        }
    }

    /// <summary>Releases every texture and font on the card and forgets them, before the window closes.</summary>
    internal void Release()
    {
        foreach (var texture in _uploaded)
        {
            if (texture.BackendHandle is GpuTexture gpu)
            {
                UnloadTexture(gpu.Native);
            }

            texture.BackendHandle = null;
        }

        Fonts.Release();
        _fills.Release();
        _copies.Release();
        _background.Release();
        _uploaded.Clear();
    }

    internal static Raylib_cs.Color ToRaylib(Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) => (byte)((Math.Clamp(channel, 0f, 1f) * 255f) + 0.5f);

    private static Rect Intersect(Rect a, Rect b)
    {
        var left = MathF.Max(a.X, b.X);
        var bottom = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.XMax, b.XMax);
        var top = MathF.Min(a.YMax, b.YMax);
        return new Rect(left, bottom, MathF.Max(0f, right - left), MathF.Max(0f, top - bottom));
    }

    /// <summary>Ends the opaque fills and the pending clear before anything else is drawn.</summary>
    private void Settle()
    {
        EndOpaqueFills();
        ClearIfPending();
    }

    /// <summary>An opaque fill need not read what lies under it: unblended, a software renderer writes the pixels
    /// straight.</summary>
    private void BeginOpaqueFills()
    {
        if (_opaqueFills)
        {
            return;
        }

        _opaqueFills = true;
        Rlgl.DrawRenderBatchActive();
        _fills.Begin();
        Rlgl.DisableColorBlend();
    }

    /// <summary>Draws the background painted so far, then ends the opaque fills: both go before anything drawn over them.</summary>
    private void EndOpaqueFills()
    {
        _background.Draw(Space.Width, _copies);
        if (!_opaqueFills)
        {
            return;
        }

        _opaqueFills = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        _fills.End();
    }

    /// <summary>Clears what no background band has covered yet; with no clip open, as a clip clears its pending
    /// clear first.</summary>
    private void ClearIfPending()
    {
        if (!_clearPending)
        {
            return;
        }

        _clearPending = false;
        if (_filledUpTo <= 0f)
        {
            ClearBackground(Raylib_cs.Color.Black);
            return;
        }

        ApplyClip(new Rect(0f, _filledUpTo, Space.Width, Space.Height - _filledUpTo));
        ClearBackground(Raylib_cs.Color.Black);
        EndScissorMode();
    }

    private bool CoversScreen(Rect area) =>
        _clips.Count == 0 && area.X <= 0f && area.Y <= 0f && area.XMax >= Space.Width && area.YMax >= Space.Height;

    private void ApplyClip(Rect area)
    {
        var (x, y, width, height) = Space.ClipToRaylib(area);
        BeginScissorMode(x, y, width, height);
    }

    private GpuTexture Prepare(Texture texture)
    {
        if (texture.BackendHandle is GpuTexture gpu)
        {
            if (gpu.Version != texture.Version)
            {
                SendPixels(texture, gpu.Native);
                gpu.Version = texture.Version;
                gpu.Visible = VisibleArea(texture);
            }

            return gpu;
        }

        var created = new GpuTexture(CreateOnCard(texture), texture.Version, VisibleArea(texture));
        texture.BackendHandle = created;
        _uploaded.Add(texture);
        if (!KeepsPixels)
        {
            _releasedBytes += texture.Width * texture.Height * 4L;
            texture.ReleasePixels();
            // Released pixels leave the process only when the collector runs, and once play is under way nothing
            // makes it run; collecting every few megabytes while new pictures go to the card keeps the two copies
            // from adding up (a few milliseconds each, only in the frames that first draw new pictures).
            if (_releasedBytes >= CollectAfterReleasedBytes)
            {
                _releasedBytes = 0;
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            }
        }

        return created;
    }

    private static Rect VisibleArea(Texture texture) => TextureTrim.VisibleArea(texture.Rgba, texture.Width, texture.Height);

    private static unsafe Texture2D CreateOnCard(Texture texture)
    {
        fixed (byte* pixels = texture.Rgba)
        {
            var native = LoadTextureFromImage(TextureImage.Over(texture, pixels));
            SetTextureFilter(native, TextureFilter.Bilinear);

            // Repeating would blend the opposite edge into a scaled sprite's border.
            SetTextureWrap(native, TextureWrap.Clamp);
            return native;
        }
    }

    private static unsafe void SendPixels(Texture texture, Texture2D native)
    {
        fixed (byte* pixels = texture.Rgba)
        {
            UpdateTexture(native, pixels);
        }
    }
}
