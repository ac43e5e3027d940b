using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Sources;

/// <summary>A bar with round ends made of a disc at each end and a plain middle, so that its ends stay round at any
/// length instead of stretching with it.</summary>
public static class RoundedBar
{
    /// <summary>Fills <paramref name="parent"/>'s rectangle, <paramref name="height"/> canvas units high, with a
    /// bar in <paramref name="color"/>.</summary>
    public static void Fill(SceneObject parent, float height, Color color, Sprite disc)
    {
        ArgumentNullException.ThrowIfNull(parent);
        AddPart(parent, "Left", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(height / 2f, 0f), new Vector2(height), color, disc);
        AddPart(parent, "Right", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-height / 2f, 0f), new Vector2(height), color, disc);
        AddPart(parent, "Middle", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-height, 0f), color, null);
    }

    private static void AddPart(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Color color, Sprite? sprite)
    {
        var part = new SceneObject(name);
        part.SetParent(parent);
        var layout = part.AddComponent<RectLayout>();
        layout.AnchorMin = anchorMin;
        layout.AnchorMax = anchorMax;
        layout.AnchoredPosition = position;
        layout.SizeDelta = size;
        var image = part.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.ReceivesTouches = false;
    }
}
