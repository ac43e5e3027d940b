/*
 * Checks how GameBinding fills fields marked with Bind, according to the bind type and the kind of
 * object that holds them. Plain objects are bound by calling Setup directly, with or without a
 * container, while components are bound when they are added to the core. The private types below
 * hold one field for each case, and Container is a small source that offers a single object.
 */
using Engine.Scenes;
using Orrery.Tests.Support;

namespace Orrery.Tests.Core;

public sealed class BindingTests
{
    [Fact]
    public void Plain_objects_take_universal_fields_from_the_container_else_the_locator_and_skip_component_bindings()
    {
        using var framework = FrameworkHost.StartReady();
        // Two data objects with different values show the source: 1 is offered by the container
        // and 2 is registered in the core.
        var offered = new TestData { Value = 1 };
        FrameworkHost.Core.Add(new TestData { Value = 2 });
        var marker = new Probe();
        var target = new Derived { Untouched = marker, Behaviour = new Sibling() };

        // Without a container, a container-only field is left as it was: FromBase stays null and
        // Untouched keeps its marker. Universal fields fall through to the locator, so Value is 2.
        GameBinding.Setup(target, null);

        Assert.Null(target.FromBase);
        Assert.Equal(2, target.Universal?.Value);
        Assert.Same(GameServiceLocator.Options, target.Options);
        Assert.Same(GameServiceLocator.Ticks, target.Ticks);
        Assert.Same(marker, target.Untouched);
        Assert.NotNull(target.Behaviour);
        Assert.Null(target.Sibling);
        Assert.NotNull(target.NotMarked);

        // With a container present the outcome is written even when it is null: the container has
        // no Probe, so Untouched loses its marker. Universal now takes the container's object
        // ahead of the registered one.
        GameBinding.Setup(target, new Container(offered));

        Assert.Same(offered, target.FromBase);
        Assert.Same(offered, target.Universal);
        Assert.Null(target.Untouched);
        Assert.Null(target.Missing);
    }

    [Fact]
    public void Components_take_their_siblings_and_fall_back_to_the_container_when_the_sibling_is_missing()
    {
        using var framework = FrameworkHost.StartReady();
        var holder = new SceneObject("holder");
        var bound = holder.AddComponent<BoundComponent>();
        var sibling = holder.AddComponent<Sibling>();
        var registered = new SceneObject("elsewhere").AddComponent<Lonely>();
        // Lonely must be registered before the component is added, because adding it is what binds
        // its fields.
        FrameworkHost.Core.Add(registered);

        FrameworkHost.Core.Add(bound);

        Assert.Same(sibling, bound.Sibling);
        Assert.Same(sibling, bound.Behaviour);
        // The holder has no Lonely, so the universal field takes the registered one, while the
        // Behaviour field looks only at the holder and stays null.
        Assert.Same(registered, bound.Lonely);
        Assert.Null(bound.NoBehaviour);
    }

    private class Base
    {
        [Bind(BindAttribute.BindType.Container)]
        public TestData? FromBase = null;
    }

    private sealed class Derived : Base
    {
        [Bind]
        public TestData? Universal = null;

        [Bind]
        public DataOptions? Options = null;

        [Bind(BindAttribute.BindType.Framework)]
        public GameTicks? Ticks = null;

        [Bind]
        public FakeAds? Missing = null;

        [Bind(BindAttribute.BindType.Container)]
        public Probe? Untouched = null;

        [Bind]
        public Sibling? Sibling = null;

        [Bind(BindAttribute.BindType.Behaviour)]
        public Sibling? Behaviour = null;

        public Probe? NotMarked = new();
    }

    private sealed class Sibling : Component
    {
    }

    private sealed class Lonely : Component
    {
    }

    private sealed class BoundComponent : Component
    {
        [Bind]
        public Sibling? Sibling = null;

        [Bind(BindAttribute.BindType.Behaviour)]
        public Sibling? Behaviour = null;

        [Bind]
        public Lonely? Lonely = null;

        [Bind(BindAttribute.BindType.Behaviour)]
        public Lonely? NoBehaviour = null;
    }

    private sealed class Container(TestData data) : IGameContainer
    {
        public T? Get<T>()
            where T : class => Get(typeof(T)) as T;

        /// <summary>
        /// Answers for any type the data object is an instance of, base types included, and gives
        /// null for the rest.
        /// </summary>
        public object? Get(Type t) => t.IsInstanceOfType(data) ? data : null;
    }
}
