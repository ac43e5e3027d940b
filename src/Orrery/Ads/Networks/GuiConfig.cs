using Engine.ImmediateMode;
using Engine.Mathematics;

namespace Orrery.Ads.Networks;

/// <summary>Where and how the test network draws one label or button: a rectangle in GUI pixels (origin top-left)
/// and a text style.</summary>
public sealed class GuiConfig(Rect rect, GuiStyle style)
{
    public Rect rect = rect;

    public GuiStyle style = style;
}
