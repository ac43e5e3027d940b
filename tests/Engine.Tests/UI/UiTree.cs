using System.Numerics;
using Engine.Headless;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Builds canvas trees for the tests, with rectangles given in canvas units from the lower-left corner.</summary>
internal static class UiTree
{
    public static SceneObject Canvas(string name = "canvas", int sortOrder = 0)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.AddComponent<Canvas>().SortOrder = sortOrder;
        return sceneObject;
    }

    /// <summary>An object pinned by its lower-left corner at (x, y) of its parent, sized w by h.</summary>
    public static SceneObject Box(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.SetParent(parent);
        var layout = sceneObject.AddComponent<RectLayout>();
        layout.AnchorMin = Vector2.Zero;
        layout.AnchorMax = Vector2.Zero;
        layout.Pivot = Vector2.Zero;
        layout.AnchoredPosition = new Vector2(x, y);
        layout.SizeDelta = new Vector2(w, h);
        return sceneObject;
    }

    public static Image ImageBox(SceneObject parent, string name, float x, float y, float w, float h) =>
        Box(parent, name, x, y, w, h).AddComponent<Image>();

    /// <summary>A click of the mouse at a screen point, pressed in one frame and released in the next.</summary>
    public static void Click(HeadlessHost host, Vector2 screenPoint)
    {
        host.Backend.PointerDown(screenPoint);
        host.Step();
        host.Backend.PointerUp(screenPoint);
        host.Step();
    }
}
