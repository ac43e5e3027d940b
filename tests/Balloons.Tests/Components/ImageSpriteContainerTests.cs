/*
 * Checks on a headless engine host that ImageSpriteContainer copies the sprite at its index to its
 * Image while a frame runs, not when the index is written.
 */
using System.Numerics;
using Engine.Headless;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Sources;

namespace Balloons.Tests.Components;

public sealed class ImageSpriteContainerTests
{
    [Fact]
    public void A_changed_index_shows_its_sprite_from_the_next_frame()
    {
        using var host = new HeadlessHost().Start();
        var texture = new Texture(4, 4);
        // The three sprites have the same texture and pivot, so only their identity, which
        // Assert.Same compares, tells them apart.
        Sprite[] sprites = [Sprite.Create(texture, Vector2.Zero), Sprite.Create(texture, Vector2.Zero), Sprite.Create(texture, Vector2.Zero)];
        var sceneObject = new SceneObject("picture");
        var image = sceneObject.AddComponent<Image>();
        var container = sceneObject.AddComponent<ImageSpriteContainer>();
        container.Image = image;
        container.Sprites = sprites;

        host.Step();
        Assert.Same(sprites[0], image.Sprite);

        container.sprite = 2;
        Assert.Same(sprites[0], image.Sprite);
        host.Step();
        Assert.Same(sprites[2], image.Sprite);

        container.sprite = 0;
        host.Step();
        Assert.Same(sprites[0], image.Sprite);
    }
}
