/*
 * Checks a pool component that keeps its copies in Items and treats an inactive copy as free.
 * NewPool builds a root, a template and a pool, applies the test's settings and then steps the
 * host once so the pool fills itself. The tests take copies with Get, give them back by
 * deactivating them or with ReleaseAll, and look at parent, layer and placement.
 */
using System.Numerics;
using Engine.Headless;
using Engine.Scenes;

namespace Orrery.Tests.Common;

public sealed class GameObjectPoolTests
{
    private static (GameObjectPool Pool, SceneObject Root, SceneObject Prefab) NewPool(HeadlessHost host, Action<GameObjectPool> configure)
    {
        // Root and prefab get different layers, and the prefab gets an unusual rotation, scale and
        // position, so a check can tell where a copy's values came from.
        var root = new SceneObject("Copies") { Layer = 5 };
        var prefab = SceneObject.NewTemplate("Particle");
        prefab.Layer = 3;
        prefab.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        prefab.LocalScale = new Vector3(2, 2, 2);
        prefab.LocalPosition = new Vector3(9, 9, 9);
        var pool = new SceneObject("Pool").AddComponent<GameObjectPool>();
        pool.Root = root;
        pool.Prefab = prefab;
        // The settings must be in place before the step, because that is when the pool fills
        // itself.
        configure(pool);
        host.Step();
        return (pool, root, prefab);
    }

    [Fact]
    public void It_fills_itself_before_its_first_frame_and_makes_more_copies_only_when_all_are_out()
    {
        using var host = new HeadlessHost().Start();
        var (pool, root, _) = NewPool(host, static p => p.CacheCount = 3);

        Assert.Equal(3, pool.Items.Count);
        Assert.All(pool.Items, item => Assert.Equal((false, root), (item!.ActiveSelf, item.Parent)));

        // Three copies are cached, so the fourth Get has to make one. The copies come out in the
        // order of Items.
        var handedOut = new[] { pool.Get(), pool.Get(), pool.Get(), pool.Get() };
        Assert.Equal(4, pool.Items.Count);
        Assert.All(pool.Items, item => Assert.True(item!.ActiveSelf));
        Assert.Equal(pool.Items, handedOut);

        handedOut[1]!.LocalPosition = new Vector3(4, 0, 0);
        // Deactivating the object is all it takes to return it. As the one inactive copy it is
        // handed out next, and it keeps the position it had, so Get does not reset the placement.
        handedOut[1]!.SetActive(false);
        var reused = pool.Get();
        Assert.Same(handedOut[1], reused);
        Assert.Equal(new Vector3(4, 0, 0), reused!.LocalPosition);
    }

    [Fact]
    public void Missing_entries_of_a_prefilled_list_are_replaced_and_typed_gets_return_the_component()
    {
        using var host = new HeadlessHost().Start();
        var kept = new SceneObject("Kept");
        var gone = new SceneObject("Gone");
        gone.DestroyNow();
        var (pool, root, _) = NewPool(host, p =>
        {
            // The marker goes on the prefab and not on the kept object, so copies made to fill the
            // gaps have it and the kept one lacks it.
            p.Prefab!.AddComponent<Marker>();
            p.Items = [kept, null, gone];
        });

        Assert.Same(kept, pool.Items[0]);
        Assert.All(pool.Items, item => Assert.False(item!.IsDestroyed));
        Assert.Equal(3, pool.Items.Count);

        var parent = new SceneObject("Parent");
        // The kept object is first in line. It is taken and moved under the parent although the
        // typed Get returns null for it, so the next Get moves on to a copy that has the marker.
        var marker = pool.Get<Marker>(parent);
        Assert.Null(marker);
        Assert.Same(parent, kept.Parent);
        Assert.NotNull(pool.Get<Marker>());

        pool.ReleaseAll();
        Assert.All(pool.Items, item => Assert.Equal((false, root), (item!.ActiveSelf, item.Parent)));
    }

    /// <summary>
    /// With None the copy keeps the layer it was copied with, which is the prefab's 3.
    /// </summary>
    [Theory]
    [InlineData(GameObjectPool.PoolLayerType.Root, false, 5)]
    [InlineData(GameObjectPool.PoolLayerType.Prefab, false, 3)]
    [InlineData(GameObjectPool.PoolLayerType.None, true, 3)]
    public void Copies_take_the_layer_and_placement_the_pool_asks_for(GameObjectPool.PoolLayerType layer, bool fromPrefab, int expectedLayer)
    {
        using var host = new HeadlessHost().Start();
        var (pool, _, prefab) = NewPool(host, p =>
        {
            p.Layer = layer;
            p.PrefabRotate = fromPrefab;
            p.PrefabScale = fromPrefab;
        });

        var copy = pool.Get()!;

        Assert.Equal(expectedLayer, copy.Layer);
        // The prefab stands at (9, 9, 9), but a new copy starts at zero in each case; just
        // rotation and scale can follow the prefab.
        Assert.Equal(Vector3.Zero, copy.LocalPosition);
        Assert.Equal(fromPrefab ? prefab.LocalRotation : Quaternion.Identity, copy.LocalRotation);
        Assert.Equal(fromPrefab ? prefab.LocalScale : Vector3.One, copy.LocalScale);
    }

    private sealed class Marker : Component
    {
    }
}
