using Engine.Rendering;
using Engine.Scenes;

namespace Sources;

/// <summary>Works the play field out again when the window changes size or goes full screen, so that balloons keep
/// rising across the whole view.</summary>
public sealed class PlayFieldFit : Component
{
    private int _width;

    private int _height;

    protected override void OnFrame()
    {
        if (Screen.Width == _width && Screen.Height == _height)
        {
            return;
        }

        var camera = Camera.Main;
        var field = Game.Get<DataScreen>();
        if (camera is null || field is null)
        {
            return;
        }

        _width = Screen.Width;
        _height = Screen.Height;
        field.Refresh(camera.Size, _width, _height);
    }
}
