/*
 * Checks ray casts against sphere and box colliders: the nearest hit, its point and distance, the
 * limits on distance and layer, and the cases that must miss. StartScene builds the one scene the
 * tests share in form, with a fresh host for each call, and hands back a camera whose screen rays
 * feed the casts. The expected numbers depend on that layout, so moving or resizing an object
 * there means working them out again.
 */
using System.Numerics;
using Engine.Headless;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class Physics3DTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The camera at z = -10 looks along +z
    /// with parallel rays, so distances count from that plane.
    /// </summary>
    private static HeadlessHost StartScene(out Camera camera)
    {
        var host = new HeadlessHost(screenWidth: 800, screenHeight: 600).Start();
        camera = new SceneObject("camera") { LocalPosition = new Vector3(0f, 0f, -10f) }.AddComponent<Camera>();

        var near = new SceneObject("near sphere") { LocalPosition = new Vector3(0f, 0f, 0f) }.AddComponent<SphereCollider>();
        near.Radius = 1f;
        var far = new SceneObject("far sphere") { LocalPosition = new Vector3(0f, 0f, 5f) }.AddComponent<SphereCollider>();
        far.Radius = 3f;
        // Scale 2 applies to the centre offset too: -0.5 becomes -1, so the box is centred on (3,
        // 0, 1) and covers x 2 to 4, y -1 to 1 and z 0 to 2.
        var box = new SceneObject("box") { LocalPosition = new Vector3(3f, 0f, 2f), LocalScale = new Vector3(2f) }.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0f, -0.5f);
        box.Owner.Layer = 4;
        return host;
    }

    /// <summary>
    /// At x = 460 the ray passes 1 unit off the axis and only touches the near sphere, which counts
    /// as a hit. At x = 508 it is 1.8 off, misses that sphere and meets the far one at z = 5 -
    /// sqrt(9 - 3.24) = 2.6. The limit 8.5 falls short of the first surface at distance 9. Screen y
    /// grows upwards, so 330 is height 0.5.
    /// </summary>
    [Theory]
    // Screen (400, 300) is the origin; 60 pixels per unit.
    [InlineData(400f, 300f, float.PositiveInfinity, LayerMask.All, "near sphere", 0f, 0f, -1f, 9f)]
    [InlineData(400f, 300f, 8.5f, LayerMask.All, null, 0f, 0f, 0f, 0f)]
    [InlineData(460f, 300f, float.PositiveInfinity, LayerMask.All, "near sphere", 1f, 0f, 0f, 10f)]
    [InlineData(508f, 300f, float.PositiveInfinity, LayerMask.All, "far sphere", 1.8f, 0f, 2.6f, 12.6f)]
    [InlineData(580f, 330f, float.PositiveInfinity, LayerMask.All, "box", 3f, 0.5f, 0f, 10f)]
    [InlineData(580f, 330f, float.PositiveInfinity, 1 << 4, "box", 3f, 0.5f, 0f, 10f)]
    [InlineData(580f, 330f, float.PositiveInfinity, 1, null, 0f, 0f, 0f, 0f)]
    [InlineData(400f, 560f, float.PositiveInfinity, LayerMask.All, null, 0f, 0f, 0f, 0f)]
    public void A_ray_through_a_screen_point_hits_the_nearest_collider(
        float screenX, float screenY, float maxDistance, int layerMask, string? expected, float x, float y, float z, float distance)
    {
        using var host = StartScene(out var camera);

        var found = Physics3D.Raycast(camera.ScreenPointToRay(new Vector2(screenX, screenY)), out var hit, maxDistance, layerMask);

        Assert.Equal(expected is not null, found);
        // After a miss the hit has no scene object, hence the null-conditional access, and its
        // point and distance are zero.
        Assert.Equal(expected, hit.SceneObject?.Name);
        Assert.Equal(x, hit.Point.X, 3);
        Assert.Equal(y, hit.Point.Y, 3);
        Assert.Equal(z, hit.Point.Z, 3);
        Assert.Equal(distance, hit.Distance, 3);
    }

    [Fact]
    public void Rays_that_start_inside_point_away_or_have_no_direction_miss()
    {
        using var host = StartScene(out _);

        // The ray starts at the centre of the near sphere. The mask leaves out the box on layer 4,
        // whose front face at z = 0 this ray would run along.
        Assert.False(Physics3D.Raycast(new Ray(new Vector3(0f, 0f, 0f), Vector3.UnitX), out _, layerMask: LayerMask.Of(0)));
        Assert.False(Physics3D.Raycast(new Ray(new Vector3(0f, 0f, -10f), -Vector3.UnitZ), out _));
        Assert.False(Physics3D.Raycast(new Ray(new Vector3(0f, 0f, -10f), Vector3.Zero), out _));
        // The direction has length 5, yet the hit must land on the box's side at x = 2. At z = 1.5
        // the ray passes clear of both spheres.
        Assert.True(Physics3D.Raycast(new Ray(new Vector3(-10f, 0f, 1.5f), Vector3.UnitX * 5f), out var sideways));
        Assert.Equal(new Vector3(2f, 0f, 1.5f), sideways.Point);
        SceneObject.Find("box")!.SetActive(false);
        // With the box inactive nothing is left on this line: it runs 3.04 from the far sphere's
        // centre, just beyond its radius of 3.
        Assert.False(Physics3D.Raycast(new Ray(new Vector3(3f, 0.5f, -10f), Vector3.UnitZ), out _));
    }

    [Fact]
    public void A_ray_cast_allocates_nothing()
    {
        using var host = StartScene(out var camera);
        var ray = camera.ScreenPointToRay(new Vector2(580f, 330f));
        // Warm-up with the same ray, so that one-time work is done before the allocation counter
        // is read.
        for (var i = 0; i < 200; i++)
        {
            Physics3D.Raycast(ray, out _);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        var hits = 0;
        for (var i = 0; i < 100; i++)
        {
            hits += Physics3D.Raycast(ray, out _) ? 1 : 0;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(100, hits);
    }
}
