using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Sources;

/// <summary>Keeps its sprite covering the main camera's whole view at its own depth, whatever the window's shape,
/// through resizes and full screen.</summary>
public sealed class BackdropFit : Component
{
    // A hair larger than the view, so that rounding never shows an edge.
    private const float Overscan = 1.02f;

    private SpriteRenderer? _renderer;

    // A scene loaded during a frame is drawn in that frame, before any of its hooks ran: fitted at once, its sky is
    // there from the first frame.
    protected override void OnCreated() => OnLateFrame();

    protected override void OnLateFrame()
    {
        var camera = Camera.Main;
        _renderer ??= GetComponent<SpriteRenderer>();
        var sprite = _renderer?.Sprite;
        if (camera is null || sprite is null || Screen.Height <= 0)
        {
            return;
        }

        var height = 2f * camera.Size * Overscan;
        var width = height * Screen.Width / Screen.Height;
        var centre = camera.Owner.Position;
        Owner.LocalPosition = new Vector3(centre.X, centre.Y, Owner.LocalPosition.Z);
        Owner.LocalScale = new Vector3(width / sprite.Size.X, height / sprite.Size.Y, 1f);
    }
}
