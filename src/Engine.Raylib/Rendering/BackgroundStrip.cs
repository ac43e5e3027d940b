using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Engine.Mathematics.Color;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The screen's background bands (a sky's, laid from the bottom up) as one picture a pixel wide with a row for each
/// screen row, stretched across the screen in a single unblended drawing. A software renderer spends more on blending a
/// band's corner colours into every pixel than on copying a row's texel, and twice over in the tiles two bands meet
/// in; in a game this cut the whole process's processor time by about a twelfth. A graphics card does the same work
/// either way. The picture goes to the card again only when its rows change.
/// </summary>
internal sealed class BackgroundStrip
{
    private const int BytesPerRow = 4;

    private byte[] _rows = [];
    private Texture2D _texture;
    private bool _onCard;
    private bool _changed;

    /// <summary>The first row painted this frame, counted from the top; every row below it down to the bottom is.</summary>
    private int _paintedFrom;

    private int Height => _rows.Length / BytesPerRow;

    /// <summary>Paints the rows from <paramref name="upper"/> (counted from the top) down <paramref name="height"/>
    /// rows, each the blend of <paramref name="top"/> and <paramref name="bottom"/> at its middle, as the band drawn
    /// from its corners would be.</summary>
    public void Paint(int upper, int height, Color top, Color bottom, int screenHeight)
    {
        if (screenHeight != Height)
        {
            _rows = new byte[screenHeight * BytesPerRow];
            _paintedFrom = screenHeight;
            _changed = true;
        }

        var first = Math.Max(0, upper);
        var end = Math.Min(screenHeight, upper + height);
        for (var row = first; row < end; row++)
        {
            var colour = RaylibRenderer.ToRaylib(Color.Lerp(top, bottom, (row - upper + 0.5f) / height));
            var at = row * BytesPerRow;
            _changed |= _rows[at] != colour.R || _rows[at + 1] != colour.G || _rows[at + 2] != colour.B || _rows[at + 3] != colour.A;
            _rows[at] = colour.R;
            _rows[at + 1] = colour.G;
            _rows[at + 2] = colour.B;
            _rows[at + 3] = colour.A;
        }

        _paintedFrom = Math.Min(_paintedFrom, first);
    }

    /// <summary>Draws the rows painted since the last drawing across <paramref name="screenWidth"/>, where they belong
    /// and unblended, with <paramref name="copies"/>; nothing when none were.</summary>
    public unsafe void Draw(int screenWidth, FragmentShader copies)
    {
        if (_paintedFrom >= Height)
        {
            return;
        }

        fixed (byte* pixels = _rows)
        {
            if (_onCard && _texture.Height != Height)
            {
                UnloadTexture(_texture);
                _onCard = false;
            }

            if (!_onCard)
            {
                _texture = LoadTextureFromImage(new Image { Data = pixels, Width = 1, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
                // One texel a row, read whole: blending neighbours would only cost.
                SetTextureFilter(_texture, TextureFilter.Point);
                SetTextureWrap(_texture, TextureWrap.Clamp);
                _onCard = true;
            }
            else if (_changed)
            {
                UpdateTexture(_texture, pixels);
            }
        }

        _changed = false;
        var rows = Height - _paintedFrom;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        copies.Begin();
        DrawTexturePro(_texture, new Rectangle(0, _paintedFrom, 1, rows), new Rectangle(0, _paintedFrom, screenWidth, rows), Vector2.Zero, 0f, Raylib_cs.Color.White);
        copies.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        _paintedFrom = Height;
    }

    /// <summary>Lets the picture go before the window closes.</summary>
    public void Release()
    {
        if (_onCard)
        {
            UnloadTexture(_texture);
        }

        _onCard = false;
        _rows = [];
        _paintedFrom = 0;
    }
}
