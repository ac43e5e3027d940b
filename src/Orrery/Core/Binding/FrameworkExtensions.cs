using System.Reflection;

namespace Orrery;

/// <summary>Walks of a class and its base classes, for the field binder.</summary>
public static class FrameworkExtensions
{
    private static readonly List<Type> TypeTree = [];

    /// <summary>Appends <paramref name="t"/> and each of its base classes, most derived first, stopping before the root class.</summary>
    public static void GetTypeTree(this Type t, List<Type> types)
    {
        ArgumentNullException.ThrowIfNull(t);
        ArgumentNullException.ThrowIfNull(types);
        for (var current = t; current is not null && current.BaseType is not null; current = current.BaseType)
        {
            types.Add(current);
        }
    }

    /// <summary>Appends the instance fields selected by <paramref name="flags"/> of <paramref name="t"/> and of its base
    /// classes below the root: base-most class first, each class's own fields in declaration order.</summary>
    public static void GetFieldsFromTypeTree(this Type t, List<FieldInfo> fields, BindingFlags flags)
    {
        ArgumentNullException.ThrowIfNull(fields);
        TypeTree.Clear();
        t.GetTypeTree(TypeTree);
        for (var i = TypeTree.Count - 1; i >= 0; i--)
        {
            fields.AddRange(TypeTree[i].GetFields(flags | BindingFlags.DeclaredOnly));
        }

        TypeTree.Clear();
    }
}
