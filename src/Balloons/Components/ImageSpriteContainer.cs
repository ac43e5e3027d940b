using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Sources;

/// <summary>
/// Shows one of <see cref="Sprites"/> on <see cref="Image"/>, chosen by the plain integer <see cref="sprite"/>, so that
/// an animation clip can switch pictures by animating a number. A change shows from the next frame on.
/// </summary>
public class ImageSpriteContainer : Component
{
    /// <summary>The image to change.</summary>
    public Image? Image;

    /// <summary>The pictures to choose from; <see cref="sprite"/> must stay within them.</summary>
    public Sprite[] Sprites = [];

    /// <summary>Index of the wanted picture.</summary>
    public int sprite;

    private int _current;

    /// <summary>Shows the picture at <paramref name="index"/> now.</summary>
    public void SetSprite(int index)
    {
        _current = index;
        if (Image is not null)
        {
            Image.Sprite = Sprites[index];
        }
    }

    /// <summary>Shows the wanted picture from the first frame.</summary>
    protected override void OnStarted() => SetSprite(sprite);

    /// <summary>Follows a change of <see cref="sprite"/>.</summary>
    protected override void OnFrame()
    {
        if (sprite != _current)
        {
            SetSprite(sprite);
        }
    }
}
