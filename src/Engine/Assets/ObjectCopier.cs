using System.Collections;
using System.Reflection;

namespace Engine.Assets;

/// <summary>
/// Copies data assets, and the fields of copied templates. A field value is copied by these rules: an
/// <see cref="ICopyMapped"/> object (a scene object or a component) becomes its copy when it was copied alongside and
/// otherwise stays; <see cref="ISharedAsset"/>s, delegates, strings and
/// values stay; arrays and lists are copied element by element; classes marked <see cref="SerializableAttribute"/>
/// are copied deeply; any other object is shared.
/// </summary>
internal static class ObjectCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    private static readonly MethodInfo ShallowCopy =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static DataAsset CopyAsset(DataAsset asset)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = (DataAsset)MemberwiseCopy(asset);
        map[asset] = copy;
        CopyFields(copy, map, stopAt: typeof(object));
        return copy;
    }

    /// <summary>Re-copies every field of <paramref name="target"/>, which starts as a shallow copy; <paramref name="map"/>
    /// holds the copies made so far, by original.</summary>
    public static void CopyFields(object target, Dictionary<object, object> map, Type stopAt)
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
            case ICopyMapped:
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
