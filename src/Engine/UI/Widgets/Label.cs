using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Text in its rectangle, placed by <see cref="Alignment"/> and, with <see cref="Wrap"/>, broken between words to fit
/// the width. The lines are worked out again only when the text, the font, the size or the width change.
/// </summary>
public sealed class Label : Visual
{
    private readonly List<string> _lines = [];
    private readonly List<float> _lineWidths = [];
    private string? _laidOutText;
    private Font? _laidOutFont;
    private float _laidOutSize;
    private float _laidOutWidth;
    private bool _laidOutWrap;
    private float _widest;
    private bool _overflowReported;

    public string Text { get; set; } = string.Empty;

    public Font Font { get; set; } = Font.BuiltIn;

    /// <summary>The line height in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Wrap { get; set; } = true;

    protected override void Draw(IRenderer renderer, Rect screenRect, float opacity, float pixelScale)
    {
        var color = DrawColor(opacity);
        var size = FontSize * pixelScale;
        if (string.IsNullOrEmpty(Text) || color.A <= 0f || size <= 0f)
        {
            return;
        }

        LayOut(renderer, size, screenRect.Width);
        ReportOverflow(screenRect, size);
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var height = _lines.Count * size;
        var top = row switch
        {
            0 => screenRect.YMax,
            1 => screenRect.Center.Y + (height / 2f),
            _ => screenRect.Y + height,
        };
        for (var i = 0; i < _lines.Count; i++)
        {
            var x = screenRect.X + ((screenRect.Width - _lineWidths[i]) * column / 2f);
            renderer.DrawText(Font, _lines[i], new Vector2(x, top - ((i + 1) * size)), size, color);
        }
    }

    /// <summary>Tells the log, once a label, when its text runs out of its rectangle: a translation too long for
    /// its place, which would otherwise be seen only by someone reading that language.</summary>
    private void ReportOverflow(Rect screenRect, float size)
    {
        // A pixel of rounding is no overflow.
        if (_overflowReported || (_widest <= screenRect.Width + 1f && _lines.Count * size <= screenRect.Height + 1f))
        {
            return;
        }

        _overflowReported = true;
        Logging.Log.Warning(
            $"The text '{Text.ReplaceLineEndings(" ")}' does not fit its place: {_widest:F0} x {_lines.Count * size:F0} pixels in {screenRect.Width:F0} x {screenRect.Height:F0}");
    }

    private void LayOut(IRenderer renderer, float size, float width)
    {
        if (ReferenceEquals(_laidOutText, Text) && _laidOutFont == Font && _laidOutSize == size && _laidOutWidth == width &&
            _laidOutWrap == Wrap)
        {
            return;
        }

        TextWrapper.Wrap(renderer, Font, Text, size, width, Wrap, _lines);
        _lineWidths.Clear();
        _widest = 0f;
        for (var i = 0; i < _lines.Count; i++)
        {
            _lineWidths.Add(renderer.MeasureText(Font, _lines[i], size).X);
            _widest = MathF.Max(_widest, _lineWidths[i]);
        }

        _laidOutText = Text;
        _laidOutFont = Font;
        _laidOutSize = size;
        _laidOutWidth = width;
        _laidOutWrap = Wrap;
    }
}
