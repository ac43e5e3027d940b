namespace Engine.Scenes;

/// <summary>Looks for components across every loaded scene, the objects that survive scene loads included.</summary>
public static class SceneSearch
{
    /// <summary>The first component that is a <typeparamref name="T"/> on an active object, active scene first,
    /// each scene depth first in the order of its roots; null when there is none.</summary>
    public static T? FirstActive<T>()
        where T : class
    {
        foreach (var scene in World.LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }
}
