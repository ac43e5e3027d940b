using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Assets.Quillet.Common;

/// <summary>
/// Helpers between the world and the user interface, for the canvas on this component's object (the last one
/// created wins): where a world point lies on the canvas, and whether the pointer is over a widget.
/// </summary>
public class CanvasUtils : Component
{
    private static Canvas? _canvas;

    /// <summary>
    /// The canvas point, in canvas units from the canvas's centre (the frame of a centre-anchored child's
    /// <see cref="RectLayout.AnchoredPosition"/>), at which <paramref name="worldPosition"/> appears. Without a live
    /// canvas the screen point is returned; without a main camera the position is returned as it is.
    /// </summary>
    public static Vector3 ConvertWorldToCanvas(Vector3 worldPosition)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return worldPosition;
        }

        var screenPoint = camera.WorldToScreen(worldPosition);
        if (_canvas is null || _canvas.IsDestroyed)
        {
            return new Vector3(screenPoint, 0f);
        }

        var local = (screenPoint / _canvas.ScaleFactor) - (_canvas.Size / 2f);
        return new Vector3(local, 0f);
    }

    /// <summary>True when the pointer is over a widget that takes touches.</summary>
    public static bool IsPointerOverUIObject() => UiPointer.IsOverElement(FrameInput.PointerPosition);

    /// <summary>Makes this object's canvas the one the helpers use.</summary>
    protected override void OnCreated() => _canvas = GetComponent<Canvas>();
}
