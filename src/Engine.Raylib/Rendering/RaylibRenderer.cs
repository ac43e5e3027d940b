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
/// <para>A frame's drawings are kept as <see cref="DrawCommand"/>s and drawn when it ends. Where the window keeps its
/// last frame (<see cref="KeepsFrames"/>), only the <see cref="ChangedAreas"/> since then are drawn again, each
/// under a scissor: a software renderer spends most of a frame filling pixels, and a game's sky and its still pictures
/// are most of the screen. Elsewhere every frame is drawn whole.</para>
/// </summary>
public sealed class RaylibRenderer : IRenderer
{
    /// <summary>How many bytes of released pixels are let go before they are collected: the first frame of a screen
    /// sends most of its pictures at once, and each of these bytes is held twice until then, raising the peak.</summary>
    private const long CollectAfterReleasedBytes = 2L << 20;

    private readonly List<Texture> _uploaded = [];
    /// <summary>Bounds grow by this many pixels all round: filtering and edge smoothing reach a little beyond a
    /// drawing's rectangle.</summary>
    private const float BoundsMargin = 2f;

    private readonly List<Rect> _clips = new(8);
    private readonly ChangedAreas _changes = new();
    private DrawList _previous = new();
    private DrawList _current = new();
    private ScreenSpace _previousSpace;
    private readonly Utf8Cache _texts = new();
    private readonly FragmentShader _fills = FragmentShader.ForFills();
    private readonly FragmentShader _copies = FragmentShader.ForCopies();
    private readonly BackgroundStrip _background = new();
    private bool _clearPending;

    /// <summary>The changed area being drawn, or null while the whole screen is.</summary>
    private Rect? _redrawing;

    /// <summary>The clip of the drawings being drawn.</summary>
    private Rect? _clip;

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

    /// <summary>The window keeps its last frame in the buffer the next is drawn in, so that a frame draws only what
    /// changed: set by the backend when Mesa's software renderer draws, whose window copies that buffer out to the
    /// screen at the end of each frame and keeps it. A graphics card's driver may hand out another buffer each frame.</summary>
    internal bool KeepsFrames { get; set; }

    /// <summary>The share of the screen the last frame drew, from 0 (nothing changed) to 1.</summary>
    internal float Redrawn { get; private set; }

    public void DrawTexture(Texture texture, Rect source, Rect destination, Vector2 pivot, float rotationDegrees, Color tint, bool flipX, bool flipY)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var gpu = Prepare(texture);
        // Each drawing of another texture costs a software renderer a batch of its own, even beside the screen.
        if (!TextureTrim.Cut(gpu.Visible, ref source, ref destination, ref pivot, flipX, flipY) || Space.Misses(destination, pivot))
        {
            return;
        }

        var bounds = TurnedBounds(destination, pivot, rotationDegrees);
        Record(new DrawCommand(DrawKind.Texture, texture, texture.Version, null, source, destination, pivot, rotationDegrees, tint, default, flipX, flipY, CurrentClip, bounds));
    }

    public void FillRectangle(Rect destination, Color color) =>
        Record(new DrawCommand(DrawKind.Rectangle, null, 0, null, default, destination, default, 0f, color, default, false, false, CurrentClip, destination));

    public void FillGradient(Rect destination, Color bottom, Color top) =>
        Record(new DrawCommand(DrawKind.Gradient, null, 0, null, default, destination, default, 0f, bottom, top, false, false, CurrentClip, destination));

    public void DrawText(Font font, string text, Vector2 position, float size, Color color)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(text);
        var loaded = Fonts.Load(font);
        loaded.NoteMissing(text);
        // Glyphs may reach beyond the measured line, as a tail or an accent does.
        var measured = Measure(loaded, text, size);
        var reach = new Rect(position.X - size, position.Y - size, measured.X + (2f * size), measured.Y + (2f * size));
        var line = new Rect(position.X, position.Y, measured.X, size);
        Record(new DrawCommand(DrawKind.Text, font, 0, text, default, line, default, 0f, color, default, false, false, CurrentClip, reach));
    }

    public Vector2 MeasureText(Font font, string text, float size)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(text);
        return Measure(Fonts.Load(font), text, size);
    }

    private unsafe Vector2 Measure(LoadedFont loaded, string text, float size)
    {
        fixed (byte* utf8 = _texts.Get(text))
        {
            return MeasureTextEx(loaded.Native, (sbyte*)utf8, size, loaded.Spacing(size));
        }
    }

    /// <summary>Clips nest: an inner area is cut down to the one around it.</summary>
    public void BeginClip(Rect area)
    {
        if (_clips.Count > 0)
        {
            area = Intersect(_clips[^1], area);
        }

        _clips.Add(area);
    }

    public void EndClip()
    {
        if (_clips.Count > 0)
        {
            _clips.RemoveAt(_clips.Count - 1);
        }
    }

    /// <summary>Starts a frame; the screen is cleared by the first drawing, or to black if nothing is drawn.</summary>
    internal void BeginFrame(ScreenSpace space)
    {
        Space = space;
    }

    /// <summary>Draws the next frame whole: after the window was away, its last frame may be gone.</summary>
    internal void ForgetFrame() => _previousSpace = default;

    /// <summary>Draws the frame: what changed since the last one, or all of it. A clip left open by a pass that failed
    /// is ended, so the next frame starts unclipped.</summary>
    internal void EndFrame()
    {
        Fonts.EndFrame();
        _clips.Clear();
        if (KeepsFrames && Space == _previousSpace)
        {
            _changes.Find(_previous, _current, Space.Width, Space.Height);
        }
        else
        {
            _changes.MarkEverything();
        }

        if (_changes.Everything)
        {
            Redrawn = 1f;
            Draw(null);
        }
        else
        {
            var drawn = 0f;
            foreach (var area in _changes.Areas)
            {
                drawn += area.Width * area.Height;
                Draw(area);
            }

            Redrawn = drawn / (Space.Width * (float)Space.Height);
        }

        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _previousSpace = Space;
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

    private Rect? CurrentClip => _clips.Count > 0 ? _clips[^1] : null;

    /// <summary>Keeps a drawing for the frame's end, with its bounds cut to its clip and grown to whole pixels.</summary>
    private void Record(in DrawCommand command)
    {
        var bounds = command.Bounds;
        var left = MathF.Floor(bounds.X - BoundsMargin);
        var bottom = MathF.Floor(bounds.Y - BoundsMargin);
        var grown = new Rect(left, bottom, MathF.Ceiling(bounds.XMax + BoundsMargin) - left, MathF.Ceiling(bounds.YMax + BoundsMargin) - bottom);
        _current.Add(command with { Bounds = command.Clip is { } clip ? Intersect(grown, clip) : grown });
    }

    /// <summary>The upright rectangle around a destination turned about <paramref name="pivot"/> (pixels from its
    /// lower-left corner).</summary>
    private static Rect TurnedBounds(Rect destination, Vector2 pivot, float rotationDegrees)
    {
        if (rotationDegrees == 0f)
        {
            return destination;
        }

        var turningPoint = destination.Position + pivot;
        var (sin, cos) = MathF.SinCos(rotationDegrees * (MathF.PI / 180f));
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[destination.Position, new(destination.XMax, destination.Y), new(destination.X, destination.YMax), new(destination.XMax, destination.YMax)])
        {
            var turned = Turn(corner, turningPoint, sin, cos);
            low = Vector2.Min(low, turned);
            high = Vector2.Max(high, turned);
        }

        return new Rect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
    }

    /// <summary><paramref name="point"/> turned counter-clockwise about <paramref name="turningPoint"/> by the angle of
    /// <paramref name="sin"/> and <paramref name="cos"/>.</summary>
    private static Vector2 Turn(Vector2 point, Vector2 turningPoint, float sin, float cos)
    {
        var offset = point - turningPoint;
        return turningPoint + new Vector2((offset.X * cos) - (offset.Y * sin), (offset.X * sin) + (offset.Y * cos));
    }

    /// <summary>Draws the frame's drawings over <paramref name="area"/>, the whole screen when null: the drawings
    /// beside a changed area are left out, all but the fills, which make up the background there.</summary>
    private void Draw(Rect? area)
    {
        _redrawing = area;
        _clip = null;
        _clearPending = true;
        _filledUpTo = 0f;
        ApplyScissor();
        for (var i = 0; i < _current.Count; i++)
        {
            ref readonly var command = ref _current[i];
            if (area is { } changed && command.Kind is DrawKind.Texture or DrawKind.Text && !Overlaps(command.Bounds, changed))
            {
                continue;
            }

            if (command.Clip != _clip)
            {
                // A clear inside the clip would clear only the clipped area.
                Settle();
                _clip = command.Clip;
                ApplyScissor();
            }

            Paint(command);
        }

        Settle();
        _clip = null;
        _redrawing = null;
        ApplyScissor();
    }

    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private void Paint(in DrawCommand command)
    {
        switch (command.Kind)
        {
            case DrawKind.Texture:
                PaintTexture(command);
                break;
            case DrawKind.Rectangle:
                PaintRectangle(command.Destination, command.Color, command.Clip is null);
                break;
            case DrawKind.Gradient:
                PaintGradient(command.Destination, command.Color, command.SecondColor);
                break;
            case DrawKind.Text:
                PaintText(command);
                break;
        }
    }

    private void PaintTexture(in DrawCommand command)
    {
        Settle();
        var gpu = (GpuTexture)((Texture)command.Subject!).BackendHandle!;
        if (gpu.Outline.Length > 0 && command.Source == gpu.Visible)
        {
            PaintOutline(gpu, command);
            return;
        }

        var native = gpu.Native;
        var source = command.Source;
        var region = new Rectangle(source.X, source.Y, command.FlipX ? -source.Width : source.Width, command.FlipY ? -source.Height : source.Height);
        var (placed, origin) = Space.PivotedToRaylib(command.Destination, command.Pivot);
        DrawTexturePro(native, region, placed, origin, ScreenSpace.RotationToRaylib(command.Rotation), ToRaylib(command.Color));
    }

    /// <summary>Draws the whole visible picture as the polygon around it, each corner where the rectangle's drawing
    /// would put that point of the picture, wound as Raylib winds its rectangles so that it is not culled.</summary>
    private void PaintOutline(GpuTexture gpu, in DrawCommand command)
    {
        var outline = gpu.Outline;
        Span<Vector2> placed = stackalloc Vector2[outline.Length];
        var (source, destination) = (command.Source, command.Destination);
        var turningPoint = destination.Position + command.Pivot;
        var (sin, cos) = MathF.SinCos(command.Rotation * (MathF.PI / 180f));
        var twiceArea = 0f;
        for (var k = 0; k < outline.Length; k++)
        {
            var across = (outline[k].X - source.X) / source.Width;
            var down = (outline[k].Y - source.Y) / source.Height;
            var point = new Vector2(
                destination.X + ((command.FlipX ? 1f - across : across) * destination.Width),
                destination.YMax - ((command.FlipY ? 1f - down : down) * destination.Height));
            var turned = Turn(point, turningPoint, sin, cos);
            placed[k] = new Vector2(turned.X, Space.Height - turned.Y);
        }

        for (var k = 0; k < placed.Length; k++)
        {
            var (a, b) = (placed[k], placed[(k + 1) % placed.Length]);
            twiceArea += (a.X * b.Y) - (b.X * a.Y);
        }

        // Raylib's rectangles run the other way round on its y-down screen.
        var reversed = twiceArea > 0f;
        var native = gpu.Native;
        var tint = ToRaylib(command.Color);
        Rlgl.CheckRenderBatchLimit(3 * (outline.Length - 2));
        // Raylib starts a drawing of another texture as rectangles, and a drawing of triangles on its blank texture:
        // the texture is set on both sides of the start.
        Rlgl.SetTexture(native.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(native.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var k = 1; k < outline.Length - 1; k++)
        {
            Corner(outline, placed, native, 0);
            Corner(outline, placed, native, reversed ? k + 1 : k);
            Corner(outline, placed, native, reversed ? k : k + 1);
        }

        Rlgl.End();
        // Back to rectangles, which Raylib's own drawings of the same texture take to be under way.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2[] outline, ReadOnlySpan<Vector2> placed, Texture2D native, int k)
    {
        Rlgl.TexCoord2f(outline[k].X / native.Width, outline[k].Y / native.Height);
        Rlgl.Vertex2f(placed[k].X, placed[k].Y);
    }

    /// <summary>A first fill over the whole screen in a solid colour is the frame's background: clearing to it is far
    /// cheaper than covering every pixel twice.</summary>
    private void PaintRectangle(Rect destination, Color color, bool unclipped)
    {
        EndOpaqueFills();
        if (_clearPending && unclipped && color.A >= 1f && CoversScreen(destination))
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
    private void PaintGradient(Rect destination, Color bottom, Color top)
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

    private unsafe void PaintText(in DrawCommand command)
    {
        Settle();
        var font = (Font)command.Subject!;
        var line = command.Destination;
        var loaded = Fonts.Load(font);
        var topLeft = new Vector2(line.X, Space.Height - line.YMax);
        if (loaded.IsDistanceField)
        {
            BeginShaderMode(Fonts.DistanceField!.Value);
        }

        fixed (byte* utf8 = _texts.Get(command.Text!))
        {
            DrawTextEx(loaded.Native, (sbyte*)utf8, topLeft, line.Height, loaded.Spacing(line.Height), ToRaylib(command.Color));
        }

        if (loaded.IsDistanceField)
        {
            EndShaderMode();
        }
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

        Scissor(new Rect(0f, _filledUpTo, Space.Width, Space.Height - _filledUpTo));
        ClearBackground(Raylib_cs.Color.Black);
        ApplyScissor();
    }

    private bool CoversScreen(Rect area) => area.X <= 0f && area.Y <= 0f && area.XMax >= Space.Width && area.YMax >= Space.Height;

    /// <summary>Limits drawing to the clip in force within the area being drawn, or lifts the limit when neither is.</summary>
    private void ApplyScissor()
    {
        if (_clip is null && _redrawing is null)
        {
            EndScissorMode();
            return;
        }

        Scissor(_clip ?? _redrawing!.Value);
    }

    /// <summary>Limits drawing to <paramref name="area"/> within the area being drawn.</summary>
    private void Scissor(Rect area)
    {
        if (_redrawing is { } redrawing)
        {
            area = Intersect(area, redrawing);
        }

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
                gpu.Outline = Outline(texture);
            }

            return gpu;
        }

        var created = new GpuTexture(CreateOnCard(texture), texture.Version, VisibleArea(texture), Outline(texture));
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

    private static Vector2[] Outline(Texture texture) => TextureOutline.Around(texture.Rgba, texture.Width, texture.Height);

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
