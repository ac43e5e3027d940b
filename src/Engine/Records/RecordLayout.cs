using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Records;

/// <summary>Which fields of a record type are persisted, in order; worked out once per type.</summary>
internal static class RecordLayout
{
    private const BindingFlags DeclaredInstanceFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static FieldInfo[] FieldsOf(Type type) => Cache.GetOrAdd(type, Collect);

    /// <summary>
    /// True for a type written as a nested JSON object: a class or struct of our own with a parameterless
    /// constructor. Types of the runtime library (dates, dictionaries, …) are not plain records.
    /// </summary>
    public static bool IsRecordType(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type.IsArray || type.IsInterface || type.IsAbstract || type.IsPointer
            || type.IsGenericTypeDefinition || typeof(Delegate).IsAssignableFrom(type)
            || type.Assembly == typeof(object).Assembly || (type.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false))
        {
            return false;
        }

        return type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null;
    }

    private static FieldInfo[] Collect(Type type)
    {
        var chain = new List<Type>();
        for (var current = type; current is not null && current != typeof(object) && current != typeof(ValueType); current = current.BaseType)
        {
            chain.Add(current);
        }

        var fields = new List<FieldInfo>();
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            var declared = chain[i].GetFields(DeclaredInstanceFields);
            // Reflection does not promise declaration order; metadata tokens follow it.
            Array.Sort(declared, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var field in declared)
            {
                if (IsPersisted(field) && RecordValue.IsSupported(field.FieldType))
                {
                    fields.Add(field);
                }
            }
        }

        return fields.ToArray();
    }

    private static bool IsPersisted(FieldInfo field)
    {
        if (field.IsInitOnly || field.IsDefined(typeof(CompilerGeneratedAttribute)))
        {
            return false;
        }

        return field.IsPublic
            ? !field.IsDefined(typeof(NotPersistedAttribute))
            : field.IsDefined(typeof(PersistedAttribute));
    }
}
