/*
 * Renders the UI by walking the object tree of each active canvas in registry order. Draw starts a
 * walk at the canvas owner, and DrawTree recurses, passing down the layout frame and the
 * accumulated opacity. Frames stay in canvas units and become screen pixels only when a visual is
 * drawn.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Draws every enabled canvas back to front, each tree depth first with parents before their children.</summary>
internal sealed class CanvasPass : IDrawPass
{
    public static CanvasPass Instance { get; } = new();

    public int Order => Canvas.DrawOrder;

    public void Draw(IRenderer renderer)
    {
        var canvases = CanvasRegistry.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                var scaleFactor = canvas.ScaleFactor;
                // The owner gets the root frame directly, without Enter, so a layout or local
                // scale on the canvas object itself has no effect here.
                DrawTree(renderer, canvas.Owner, LayoutFrame.Root(canvas.Size), 1f, scaleFactor);
            }
        }
    }

    private static void DrawTree(IRenderer renderer, SceneObject sceneObject, in LayoutFrame frame, float opacity, float scaleFactor)
    {
        // Opacities multiply down the tree: 0.5 inside 0.5 draws at 0.25. At zero the whole
        // subtree is skipped.
        opacity *= GroupOpacity.OwnAlpha(sceneObject, out _);
        if (opacity <= 0f)
        {
            return;
        }

        var components = sceneObject.Components;
        var hasVisual = false;
        // Looks for a visual first, so that objects used only for grouping skip the rectangle
        // work.
        for (var i = 0; i < components.Count && !hasVisual; i++)
        {
            hasVisual = components[i] is Visual { IsActiveAndEnabled: true };
        }

        if (hasVisual)
        {
            var rect = frame.CanvasRect;
            var screenRect = new Rect(rect.X * scaleFactor, rect.Y * scaleFactor, rect.Width * scaleFactor, rect.Height * scaleFactor);
            // Abs keeps the scale positive under mirroring: factor 1.5 with a vertical scale of -2
            // gives 3.
            var pixelScale = scaleFactor * MathF.Abs(frame.Scale.Y);
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Visual { IsActiveAndEnabled: true } visual)
                {
                    visual.DrawInto(renderer, screenRect, opacity, pixelScale);
                }
            }
        }

        var children = sceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // A child with its own canvas is left out, since Draw starts a separate walk for each
            // registered canvas; entering it here would draw it twice.
            if (child.ActiveInHierarchy && child.GetComponent<Canvas>() is null)
            {
                DrawTree(renderer, child, frame.Enter(child), opacity, scaleFactor);
            }
        }
    }
}
