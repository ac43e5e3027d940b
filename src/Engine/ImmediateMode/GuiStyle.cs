using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.ImmediateMode;

/// <summary>How the immediate-mode GUI draws a label or a button: text size (line height in pixels), weight,
/// alignment and colour, and a background fill (none while fully transparent).</summary>
public sealed class GuiStyle
{
    public int FontSize { get; set; } = 14;

    public bool Bold { get; set; }

    public GuiAlignment Alignment { get; set; } = GuiAlignment.UpperLeft;

    public Color TextColor { get; set; } = Color.White;

    public Color Background { get; set; } = Color.Clear;

    /// <summary>The font to draw with; null for the built-in one (its bold cut when <see cref="Bold"/>).</summary>
    public Font? Font { get; set; }
}
