using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies templates and data assets. A field value is copied by these rules: scene objects and components of the
/// copied hierarchy become their copies, other ones stay; <see cref="ISharedAsset"/>s, delegates, strings and
/// values stay; arrays and lists are copied element by element; classes marked <see cref="SerializableAttribute"/>
/// are copied deeply; any other object is shared.
/// </summary>
internal static class ObjectCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    private static readonly MethodInfo ShallowCopy =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject CopyHierarchy(SceneObject template, SceneObject? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyShape(template, map);
        var components = new List<Component>();
        foreach (var target in map.Values)
        {
            if (target is Component component)
            {
                components.Add(component);
            }
        }

        // Copying fields adds the copied records to the map, so walk a list taken beforehand.
        foreach (var component in components)
        {
            CopyFields(component, map, stopAt: typeof(Component));
        }

        copy.PlaceCopy(parent);
        return copy;
    }

    public static DataAsset CopyAsset(DataAsset asset)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = (DataAsset)MemberwiseCopy(asset);
        map[asset] = copy;
        CopyFields(copy, map, stopAt: typeof(object));
        return copy;
    }

    private static SceneObject CopyShape(SceneObject source, Dictionary<object, object> map)
    {
        var copy = SceneObject.NewTemplate(source.Name);
        copy.CopyStateFrom(source);
        map[source] = copy;
        foreach (var component in source.Components)
        {
            var componentCopy = component.CloneUnattached();
            map[component] = componentCopy;
            copy.Attach(componentCopy);
        }

        foreach (var child in source.Children)
        {
            copy.AddChildCopy(CopyShape(child, map));
        }

        return copy;
    }

    /// <summary>Re-copies every field of <paramref name="target"/>, which starts as a shallow copy.</summary>
    private static void CopyFields(object target, Dictionary<object, object> map, Type stopAt)
    {
        foreach (var field in FieldsOf(target.GetType(), stopAt))
        {
            var value = field.GetValue(target);
            var copied = CopyValue(value, map);
            if (!ReferenceEquals(copied, value))
            {
                field.SetValue(target, copied);
            }
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
            case string:
            case Delegate:
            case ISharedAsset:
                return value;
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
        }

        var type = value.GetType();
        if (type.IsValueType)
        {
            return value;
        }

        if (map.TryGetValue(value, out var already))
        {
            return already;
        }

        if (value is Array array)
        {
            var arrayCopy = (Array)array.Clone();
            map[value] = arrayCopy;
            for (var i = 0; i < arrayCopy.Length; i++)
            {
                arrayCopy.SetValue(CopyValue(array.GetValue(i), map), i);
            }

            return arrayCopy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var listCopy = (IList)Activator.CreateInstance(type, source.Count)!;
            map[value] = listCopy;
            foreach (var item in source)
            {
                listCopy.Add(CopyValue(item, map));
            }

            return listCopy;
        }

        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !type.IsGenericType)
        {
            var recordCopy = MemberwiseCopy(value);
            map[value] = recordCopy;
            CopyFields(recordCopy, map, stopAt: typeof(object));
            return recordCopy;
        }

        return value;
    }

    private static object MemberwiseCopy(object value) => ShallowCopy.Invoke(value, null)!;

    private static FieldInfo[] FieldsOf(Type type, Type stopAt)
    {
        if (FieldCache.TryGetValue(type, out var cached))
        {
            return cached;
        }

        var fields = new List<FieldInfo>();
        for (var current = type; current is not null && current != stopAt && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                fields.Add(field);
            }
        }

        cached = [.. fields];
        FieldCache[type] = cached;
        return cached;
    }
}
