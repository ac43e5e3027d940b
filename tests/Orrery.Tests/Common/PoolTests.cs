/*
 * Checks a pool that hands out copies of a template with Spawn and takes them back with Unspawn.
 * Returned copies wait inactive under a root object named after the pool and are reused first in,
 * first out. The pool remembers which copies it handed out, so strange or already destroyed
 * objects are treated differently from its own. Some destruction completes only in the next host
 * step, which is why several tests step the host before they check.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Orrery.Common;
using Orrery.Tests.Support;

namespace Orrery.Tests.Common;

public sealed class PoolTests
{
    /// <summary>
    /// A rotation other than identity, so a copy spawned without a rotation shows that it took the
    /// template's.
    /// </summary>
    private static readonly Quaternion Tilted = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);

    private static SceneObject NewTemplate()
    {
        var template = SceneObject.NewTemplate("Balloon");
        template.LocalRotation = Tilted;
        return template;
    }

    [Fact]
    public void A_returned_copy_waits_inactive_under_the_root_and_is_handed_out_again_at_the_new_place()
    {
        using var framework = new FrameworkHost();
        framework.Host.Start();
        using var pool = new Pool("Balloon");
        var template = NewTemplate();

        // This overload gets no parent, so the copy becomes a root object, active, with the
        // template's rotation.
        var copy = pool.Spawn(template, new Vector3(1, 2, 0));
        Assert.Equal((new Vector3(1, 2, 0), Tilted, true, true), (copy.LocalPosition, copy.LocalRotation, copy.ActiveSelf, copy.Parent is null));
        Assert.False(copy.IsTemplate);

        pool.Unspawn(copy);
        Assert.Equal(("pool_root_Balloon", false), (copy.Parent?.Name, copy.ActiveSelf));

        var parent = new SceneObject("Field");
        // The reused copy gets the new parent, position and rotation, and nothing is left of its
        // first placement.
        var again = pool.Spawn(template, parent, new Vector3(5, 0, 0), Quaternion.Identity);
        Assert.Same(copy, again);
        Assert.Equal((parent, new Vector3(5, 0, 0), true), (again.Parent, again.LocalPosition, again.ActiveSelf));
        // The single returned copy is out again, so nothing waits and the pool has to make a new
        // one.
        Assert.NotSame(copy, pool.Spawn(template));
    }

    [Fact]
    public void Returned_copies_are_handed_out_again_in_the_order_they_came_back()
    {
        using var framework = new FrameworkHost();
        framework.Host.Start();
        using var pool = new Pool("Balloon");
        var template = NewTemplate();
        var first = pool.Spawn(template);
        var second = pool.Spawn(template);

        // Returned in the order second, first and expected back in that order; a last in, first
        // out store would swap them.
        pool.Unspawn(second);
        pool.Unspawn(first);

        Assert.Equal([second, first], [pool.Spawn(template), pool.Spawn(template)]);
    }

    [Fact]
    public void Copies_destroyed_while_waiting_are_skipped()
    {
        using var framework = new FrameworkHost();
        framework.Host.Start();
        using var pool = new Pool("Balloon");
        var template = NewTemplate();
        var copies = new[] { pool.Spawn(template), pool.Spawn(template), pool.Spawn(template) };
        foreach (var copy in copies)
        {
            pool.Unspawn(copy);
        }

        // One copy is gone at once and the other is only marked, as no step follows. Spawn has to
        // skip both and return the third; the spawn after that finds nothing waiting and makes a
        // new copy.
        copies[0].DestroyNow();
        copies[1].Destroy();

        Assert.Same(copies[2], pool.Spawn(template));
        var fresh = pool.Spawn(template);
        Assert.DoesNotContain(fresh, copies);
    }

    [Fact]
    public void An_object_the_pool_did_not_hand_out_is_destroyed_with_a_warning()
    {
        using var framework = new FrameworkHost();
        framework.Host.Start();
        using var pool = new Pool("Balloon");
        var stray = new SceneObject("Stray");

        pool.Unspawn(stray);
        // The stray object is destroyed at the next step, so the check has to wait for it.
        framework.Host.Step();

        Assert.True(stray.IsDestroyed);
        Assert.True(framework.Logged(LogKind.Warning, "[Pool] Destroy object: Stray"));
    }

    [Fact]
    public void While_quitting_a_returned_copy_stays_where_it_is()
    {
        using var framework = new FrameworkHost();
        framework.Host.Start();
        using var pool = new Pool("Balloon");
        var copy = pool.Spawn(NewTemplate());

        // With the flag set, Unspawn leaves the copy active, without a parent and not marked for
        // destruction.
        Game.GameState.Quitting = true;
        pool.Unspawn(copy);

        Assert.Equal((true, null, false), (copy.ActiveSelf, copy.Parent, copy.IsDestroying));
    }

    [Fact]
    public void Disposing_destroys_the_root_with_the_waiting_copies()
    {
        using var framework = new FrameworkHost();
        framework.Host.Start();
        // Disposal is what is tested, so the pool is disposed by hand and has no using
        // declaration.
        var pool = new Pool("Balloon");
        var waiting = pool.Spawn(NewTemplate());
        var out_ = pool.Spawn(NewTemplate());
        pool.Unspawn(waiting);

        pool.Dispose();
        framework.Host.Step();

        Assert.True(waiting.IsDestroyed);
        // A copy that is still out is not under the root, so disposing the pool leaves it to its
        // holder.
        Assert.False(out_.IsDestroyed);
    }
    /// <summary>
    /// Covers both ways to destroy a copy: at once, or marked now and finished in the step near the
    /// end.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_copy_destroyed_while_it_was_out_is_dropped_with_a_warning_and_destroyed_only_once(bool destroyedAtOnce)
    {
        using var framework = new FrameworkHost();
        framework.Host.Start();
        var pool = new Pool("Balloon");
        var template = NewTemplate();
        // The counter is put on the template so the copy gets one too. It is fetched before the
        // destruction and can still be read afterwards.
        template.AddComponent<DestroyCounter>();
        var copy = pool.Spawn(template);
        var counter = copy.GetComponent<DestroyCounter>()!;
        if (destroyedAtOnce)
        {
            copy.DestroyNow();
        }
        else
        {
            copy.Destroy();
        }

        // The destroyed copy must not go under the root: Dispose destroys the root with its
        // children and would reach it a second time.
        pool.Unspawn(copy);
        pool.Dispose();
        framework.Host.Step();

        Assert.Null(copy.Parent);
        Assert.Equal(1, counter.Destroyed);
        Assert.True(framework.Logged(LogKind.Warning, "[Pool] Drop destroyed object: " + copy.Name));
        // Spawn still works after Dispose, and the dropped copy does not come back.
        Assert.NotSame(copy, pool.Spawn(template));
    }

    private sealed class DestroyCounter : Component
    {
        public int Destroyed { get; private set; }

        protected override void OnDestroyed() => Destroyed++;
    }
}
