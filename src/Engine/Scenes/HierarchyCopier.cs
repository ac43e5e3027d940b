using Engine.Assets;

namespace Engine.Scenes;

/// <summary>Copies a template hierarchy: the objects and components first, then their fields by the rules of
/// <see cref="ObjectCopier"/>, so that references inside the hierarchy point to the copies.</summary>
internal static class HierarchyCopier
{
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
            ObjectCopier.CopyFields(component, map, stopAt: typeof(Component));
        }

        copy.PlaceCopy(parent);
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
}
