using Engine.Scenes;

namespace Orrery.Common;

/// <summary>
/// A small component on its own named scene object that lends plain framework objects a place in the scene, for
/// routines or immediate-mode drawing. Its object is named after the kind and the owner, e.g. "HandleCoroutine_Sound".
/// </summary>
public abstract class HandleBase<T> : Component
    where T : HandleBase<T>, new()
{
    private const string SceneParentName = "[SETUP]";
    private const string GlobalParentName = "[CORE]";

    /// <summary>A host under "[SETUP]", which goes with the current scene.</summary>
    public static T Create(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var parent = FindSceneParent() ?? new SceneObject(SceneParentName);
        return AttachUnder(parent, name);
    }

    /// <summary>A host under the core's object "[CORE]", which survives scene loads.</summary>
    public static T CreateGlobal(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var parent = SceneObject.Find(GlobalParentName);
        if (parent is null)
        {
            parent = new SceneObject(GlobalParentName);
            parent.SurviveSceneLoads();
        }

        return AttachUnder(parent, name);
    }

    /// <summary>The current scene's "[SETUP]" root; while a scene is being built its objects are not active yet, so
    /// the roots are read directly rather than searched among the active objects.</summary>
    private static SceneObject? FindSceneParent()
    {
        var scene = SceneLoader.ActiveScene;
        if (scene is null)
        {
            return null;
        }

        foreach (var root in scene.Roots)
        {
            if (root.Name == SceneParentName && root.ActiveSelf && !root.IsDestroying && !root.IsDestroyed)
            {
                return root;
            }
        }

        return null;
    }

    private static T AttachUnder(SceneObject parent, string name)
    {
        var host = new SceneObject(typeof(T).Name + "_" + name);
        host.SetParent(parent);
        return host.AddComponent<T>();
    }
}
