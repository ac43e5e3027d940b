/*
 * Checks how Camera converts between screen pixels and world units, and which camera Camera.Main
 * returns. Size is half the visible height in world units, so the scale is the screen height
 * divided by twice Size, and the width follows from the aspect ratio. StartCamera starts the host
 * before it creates the camera.
 */
using System.Numerics;
using Engine.Headless;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class CameraTests
{
    private static Camera StartCamera(HeadlessHost host, Vector3 position, float size = 5f)
    {
        host.Start();
        var camera = new SceneObject("camera") { LocalPosition = position }.AddComponent<Camera>();
        camera.Size = size;
        return camera;
    }

    [Theory]
    // A 4:3 screen: 60 pixels per unit, 6.67 units from the centre to either side.
    [InlineData(800, 600, 400f, 300f, 2f, 1f)]
    [InlineData(800, 600, 0f, 0f, 2f - (20f / 3f), -4f)]
    [InlineData(800, 600, 800f, 600f, 2f + (20f / 3f), 6f)]
    [InlineData(800, 600, 460f, 240f, 3f, 0f)]
    // A square screen: the width shows as many units as the height.
    [InlineData(500, 500, 0f, 500f, -3f, 6f)]
    public void Screen_points_map_to_the_world_plane_around_the_camera(int width, int height, float screenX, float screenY, float worldX, float worldY)
    {
        using var host = new HeadlessHost(screenWidth: width, screenHeight: height);
        var camera = StartCamera(host, new Vector3(2f, 1f, -10f));

        var world = camera.ScreenToWorld(new Vector2(screenX, screenY));
        // Mapping the result back to pixels ties the two conversions to each other as well as to
        // the expected numbers.
        var back = camera.WorldToScreen(world);
        var ray = camera.ScreenPointToRay(new Vector2(screenX, screenY));

        Assert.Equal(worldX, world.X, 3);
        Assert.Equal(worldY, world.Y, 3);
        Assert.Equal(0f, world.Z);
        Assert.Equal(screenX, back.X, 2);
        Assert.Equal(screenY, back.Y, 2);
        // The ray starts at the camera's own depth, -10, directly in front of the world point, and
        // runs straight along +Z.
        Assert.Equal(new Vector3(world.X, world.Y, -10f), ray.Origin);
        Assert.Equal(Vector3.UnitZ, ray.Direction);
    }

    [Fact]
    public void Size_sets_how_many_units_the_screen_shows()
    {
        using var host = new HeadlessHost(screenWidth: 800, screenHeight: 600);
        var camera = StartCamera(host, new Vector3(0f, 0f, -10f), size: 10f);

        // 600 pixels over 20 units is 30 per unit, so the top left corner lies 400 / 30 = 40 / 3
        // units left and 10 up.
        Assert.Equal(new Vector3(-40f / 3f, 10f, 0f), camera.ScreenToWorld(new Vector2(0f, 600f)));
        // One unit right is 400 + 30 = 430; the depth of 25 does not affect the result.
        Assert.Equal(new Vector2(430f, 300f), camera.WorldToScreen(new Vector3(1f, 0f, 25f)));
    }

    [Fact]
    public void The_main_camera_is_the_first_marked_one_else_the_first_enabled()
    {
        using var host = new HeadlessHost();
        host.Start();
        Assert.Null(Camera.Main);

        var first = new SceneObject("first").AddComponent<Camera>();
        var second = new SceneObject("second").AddComponent<Camera>();
        Assert.Same(first, Camera.Main);

        second.IsMain = true;
        Assert.Same(second, Camera.Main);

        // The second camera is still marked here, but an inactive owner takes it out of the
        // choice.
        second.Owner.SetActive(false);
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Null(Camera.Main);
    }
}
