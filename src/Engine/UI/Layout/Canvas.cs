using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The root of a tree of widgets drawn over the world. Its layout units follow a reference resolution of
/// <see cref="ReferenceSize"/> scaled to the window by <see cref="ScaleFactor"/>: a blend of the width and height
/// ratios picked by <see cref="MatchWidthOrHeight"/> (0 follows the width, 1 the height, 0.5 their geometric mean),
/// so the canvas always fills the window and keeps the reference size along the matched side. Canvases draw in
/// rising <see cref="SortOrder"/> (equal orders in the order they were enabled); within a canvas parents draw before
/// their children and children in order, and the pointer goes to what is drawn last.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The drawing order of canvases among the frame's passes: above the world.</summary>
    public const int DrawOrder = 100;

    public static readonly Vector2 ReferenceSize = new(1920f, 1080f);

    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            CanvasRegistry.Sort();
        }
    }

    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Screen pixels per canvas unit at the current screen size.</summary>
    public float ScaleFactor => ScaleFactorFor(Screen.Width, Screen.Height, MatchWidthOrHeight);

    /// <summary>The canvas in its own units: the screen divided by <see cref="ScaleFactor"/>.</summary>
    public Vector2 Size => new Vector2(Screen.Width, Screen.Height) / ScaleFactor;

    /// <summary>The scale factor for a screen size; 1 while the screen has no size.</summary>
    public static float ScaleFactorFor(int screenWidth, int screenHeight, float matchWidthOrHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return 1f;
        }

        var match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        var logWidth = MathF.Log(screenWidth / ReferenceSize.X);
        var logHeight = MathF.Log(screenHeight / ReferenceSize.Y);
        return MathF.Exp(logWidth + ((logHeight - logWidth) * match));
    }

    /// <summary>Joins the canvases that draw and take the pointer.</summary>
    protected override void OnEnabled() => CanvasRegistry.Add(this);

    /// <summary>Leaves the canvases that draw and take the pointer.</summary>
    protected override void OnDisabled() => CanvasRegistry.Remove(this);
}
