/*
 * Turns a class's marked fields into a cached list and assigns them on a given object. GameCore
 * calls Setup before it awakens an object, either during Activate or, once awakened, at
 * registration. Setup takes the object's run-time type, has Collect build the list on first sight,
 * then lets CachedType.Bind resolve and assign each value. The static cache and the scratch list
 * are used without locking.
 */
using System.Reflection;
using Engine.Scenes;

namespace Orrery;

/// <summary>
/// Fills the fields marked with <see cref="BindAttribute"/>. The marked fields of a class are found once, by
/// reflection, and cached; later bindings walk only that list.
/// </summary>
public static class GameBinding
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Dictionary<Type, CachedType> Cached = [];
    private static readonly List<FieldInfo> ObjectFields = [];

    /// <summary>Binds every marked field of <paramref name="b"/>, looking values up in <paramref name="c"/> (which may be null).</summary>
    public static void Setup(object b, IGameContainer? c)
    {
        ArgumentNullException.ThrowIfNull(b);
        var type = b.GetType();
        if (!Cached.TryGetValue(type, out var cachedType))
        {
            cachedType = Collect(type);
            // Stored before binding, because a container lookup may create and register another
            // object, which runs Setup again inside this call.
            Cached[type] = cachedType;
        }

        cachedType.Bind(b, c);
    }

    private static CachedType Collect(Type type)
    {
        ObjectFields.Clear();
        var cachedType = new CachedType();
        // Each class in the chain is queried separately, so private fields of base classes are
        // found too, and base fields are bound first.
        type.GetFieldsFromTypeTree(ObjectFields, InstanceFields);
        foreach (var field in ObjectFields)
        {
            var attribute = field.GetCustomAttribute<BindAttribute>();
            if (attribute is not null)
            {
                cachedType.Cache(field, attribute.Type);
            }
        }

        ObjectFields.Clear();
        return cachedType;
    }

    private sealed class CachedType
    {
        private readonly List<DataField> _cachedBindFields = [];

        public void Cache(FieldInfo field, BindAttribute.BindType attribute) =>
            _cachedBindFields.Add(new DataField(field, field.FieldType, attribute));

        public void Bind(object b, IGameContainer? c)
        {
            // A destroyed component counts as none: its Behaviour fields stay untouched and its
            // Universal fields go straight to the container.
            var component = b is Component { IsDestroyed: false } live ? live : null;
            foreach (var entry in _cachedBindFields)
            {
                // A Container field without a container, or a Behaviour field without a live
                // component, matches no case and keeps its value; a lookup that returns null is
                // still assigned.
                switch (entry.Attribute)
                {
                    case BindAttribute.BindType.Universal:
                        entry.Field.SetValue(b, FindUniversal(component, entry.Type, c));
                        break;
                    case BindAttribute.BindType.Container when c is not null:
                        entry.Field.SetValue(b, c.Get(entry.Type));
                        break;
                    case BindAttribute.BindType.Behaviour when component is not null:
                        entry.Field.SetValue(b, component.Owner.GetComponent(entry.Type));
                        break;
                    case BindAttribute.BindType.Framework:
                        entry.Field.SetValue(b, GameServiceLocator.Get(entry.Type));
                        break;
                }
            }
        }

        private static object? FindUniversal(Component? component, Type type, IGameContainer? c)
        {
            // An interface-typed field skips the scene object, even when a sibling component
            // implements it, because only Component types pass this test.
            if (component is not null && typeof(Component).IsAssignableFrom(type))
            {
                var sibling = component.Owner.GetComponent(type);
                if (sibling is not null)
                {
                    return sibling;
                }
            }

            return c?.Get(type) ?? GameServiceLocator.Get(type);
        }

        private readonly record struct DataField(FieldInfo Field, Type Type, BindAttribute.BindType Attribute);
    }
}
