using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.ImmediateMode;

/// <summary>
/// Immediate-mode drawing for <see cref="Component.OnGui"/>: each call draws at once through the backend's renderer,
/// and calls outside the GUI pass throw. Rectangles here are screen pixels from the TOP-left corner with y growing
/// downwards, as such GUIs are laid out; they are turned into the engine's bottom-left screen space for drawing.
/// A button is pressed in the pass of the frame in which the primary button went down, or a touch began, inside it.
/// </summary>
public static class ImmediateGui
{
    private static readonly Font BoldBuiltIn = new(null, bold: true);
    private static IRenderer? _renderer;

    /// <summary>The style of buttons drawn without one; changing it changes every later such button.</summary>
    public static GuiStyle ButtonStyle { get; } = new()
    {
        Alignment = GuiAlignment.MiddleCenter,
        Background = new Color(0.35f, 0.35f, 0.35f, 0.9f),
    };

    /// <summary>Stretches <paramref name="texture"/> over <paramref name="screenRect"/>.</summary>
    public static void DrawTexture(Rect screenRect, Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Renderer.DrawTexture(texture, new Rect(0f, 0f, texture.Width, texture.Height), ToScreen(screenRect), Vector2.Zero, 0f, Color.White, false, false);
    }

    /// <summary>Draws one line of text in <paramref name="rect"/> over the style's background.</summary>
    public static void Label(Rect rect, string text, GuiStyle style)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(style);
        Draw(Renderer, rect, text, style);
    }

    /// <summary>Draws a button; true in the pass in which it was pressed.</summary>
    public static bool Button(Rect rect, string text, GuiStyle? style = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        Draw(Renderer, rect, text, style ?? ButtonStyle);
        return IsPressed(ToScreen(rect));
    }

    /// <summary>Runs the frame's GUI pass, drawing through <paramref name="renderer"/>; called by the loop.</summary>
    internal static void RunPass(IRenderer renderer)
    {
        _renderer = renderer;
        try
        {
            World.Gui.Run(static c => c.CallGui());
        }
        finally
        {
            _renderer = null;
        }
    }

    private static IRenderer Renderer =>
        _renderer ?? throw new InvalidOperationException("The immediate-mode GUI draws only inside OnGui");

    private static Rect ToScreen(Rect guiRect) =>
        guiRect with { Y = Screen.Height - guiRect.Y - guiRect.Height };

    private static void Draw(IRenderer renderer, Rect rect, string text, GuiStyle style)
    {
        if (style.Background.A > 0f)
        {
            renderer.FillRectangle(ToScreen(rect), style.Background);
        }

        if (text.Length == 0)
        {
            return;
        }

        var font = style.Font ?? (style.Bold ? BoldBuiltIn : Font.BuiltIn);
        var size = renderer.MeasureText(font, text, style.FontSize);
        var column = (int)style.Alignment % 3;
        var row = (int)style.Alignment / 3;
        var left = rect.X + ((rect.Width - size.X) * column / 2f);
        var top = rect.Y + ((rect.Height - size.Y) * row / 2f);
        renderer.DrawText(font, text, new Vector2(left, Screen.Height - top - size.Y), style.FontSize, style.TextColor);
    }

    private static bool IsPressed(Rect screenRect)
    {
        if (FrameInput.PrimaryWentDown && screenRect.Contains(FrameInput.PointerPosition))
        {
            return true;
        }

        for (var i = 0; i < FrameInput.TouchCount; i++)
        {
            var touch = FrameInput.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && screenRect.Contains(touch.Position))
            {
                return true;
            }
        }

        return false;
    }
}
