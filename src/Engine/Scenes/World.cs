using Engine.Logging;

namespace Engine.Scenes;

/// <summary>The process-wide state of the running world: loaded scenes, the callback lists and pending destructions.</summary>
internal static class World
{
    private static readonly List<SceneObject> PendingObjectDestroys = [];
    private static readonly List<Component> PendingComponentDestroys = [];
    private static readonly List<Component> PendingStarts = [];

    public static readonly CallbackList Frame = new();
    public static readonly CallbackList FixedStep = new();
    public static readonly CallbackList LateFrame = new();
    public static readonly CallbackList EndOfFrame = new();
    public static readonly CallbackList Gui = new();
    public static readonly CallbackList Focus = new();
    public static readonly CallbackList Pause = new();
    public static readonly CallbackList Quit = new();

    public static RoutineScheduler Routines { get; private set; } = new();

    /// <summary>The scene objects go to while it is being built; null outside a build.</summary>
    public static Scene? BuildingScene { get; set; }

    public static Scene? ActiveScene { get; set; }

    /// <summary>Holds the objects that survive scene loads; exists once the loop has started.</summary>
    public static Scene? SurvivorScene { get; private set; }

    public static Scene? SceneForNewObjects => BuildingScene ?? ActiveScene;

    public static void Begin()
    {
        SurvivorScene = new Scene("Survivors");
        ActiveScene = new Scene(string.Empty);
    }

    /// <summary>Each per-frame hook, named through the compiler so that a renamed hook cannot silently drop out,
    /// with the list of the components that override it.</summary>
    public static readonly (string Hook, CallbackList List)[] HookLists =
    [
        (Component.HookNames.Frame, Frame),
        (Component.HookNames.FixedStep, FixedStep),
        (Component.HookNames.LateFrame, LateFrame),
        (Component.HookNames.EndOfFrame, EndOfFrame),
        (Component.HookNames.Gui, Gui),
        (Component.HookNames.Focus, Focus),
        (Component.HookNames.Pause, Pause),
        (Component.HookNames.Quit, Quit),
    ];

    public static void Register(Component component)
    {
        foreach (var list in component.Hooks.Lists)
        {
            list.Add(component);
        }

        if (!component.IsStarted)
        {
            PendingStarts.Add(component);
        }
    }

    public static void Unregister(Component component)
    {
        foreach (var list in component.Hooks.Lists)
        {
            list.Remove(component);
        }
    }

    /// <summary>Gives every component enabled since the last start pass its start hook, in order of enabling.</summary>
    public static void RunStarts()
    {
        if (PendingStarts.Count == 0)
        {
            return;
        }

        var count = PendingStarts.Count;
        for (var i = 0; i < count; i++)
        {
            var component = PendingStarts[i];
            if (component.IsStarted || !component.IsActiveAndEnabled)
            {
                continue;
            }

            component.IsStarted = true;
            Invoke(component, static c => c.CallStarted());
        }

        // Components enabled by a start hook start in the next frame.
        PendingStarts.RemoveRange(0, count);
    }

    public static void Invoke(Component component, Action<Component> hook)
    {
        try
        {
            hook(component);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    public static void Invoke(Component component, Action<Component, bool> hook, bool argument)
    {
        try
        {
            hook(component, argument);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    public static void QueueDestroy(SceneObject sceneObject) => PendingObjectDestroys.Add(sceneObject);

    public static void QueueDestroy(Component component)
    {
        if (!component.IsDestroyed && !PendingComponentDestroys.Contains(component))
        {
            PendingComponentDestroys.Add(component);
        }
    }

    /// <summary>Carries out the destructions asked for during the frame, including those their hooks ask for.</summary>
    public static void RunDestroys()
    {
        while (PendingObjectDestroys.Count > 0 || PendingComponentDestroys.Count > 0)
        {
            if (PendingComponentDestroys.Count > 0)
            {
                var component = PendingComponentDestroys[^1];
                PendingComponentDestroys.RemoveAt(PendingComponentDestroys.Count - 1);
                component.DestroyNow();
                continue;
            }

            var sceneObject = PendingObjectDestroys[0];
            PendingObjectDestroys.RemoveAt(0);
            sceneObject.DestroyNow();
        }
    }

    public static SceneObject? FindActive(string name)
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                var found = FindActive(root, name);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>The active scene first, then the survivors.</summary>
    public static IEnumerable<Scene> LoadedScenes()
    {
        if (ActiveScene is not null)
        {
            yield return ActiveScene;
        }

        if (SurvivorScene is not null)
        {
            yield return SurvivorScene;
        }
    }

    /// <summary>Destroys every object of <paramref name="scene"/> at once, roots last to first.</summary>
    public static void DestroyScene(Scene scene)
    {
        for (var i = scene.Roots.Count - 1; i >= 0; i--)
        {
            scene.Roots[i].DestroyNow();
        }
    }

    /// <summary>Forgets everything, for a new run in the same process (tests).</summary>
    public static void Reset()
    {
        foreach (var (_, list) in HookLists)
        {
            list.Clear();
        }

        PendingStarts.Clear();
        PendingObjectDestroys.Clear();
        PendingComponentDestroys.Clear();
        Routines = new RoutineScheduler();
        BuildingScene = null;
        ActiveScene = null;
        SurvivorScene = null;
    }

    private static SceneObject? FindActive(SceneObject sceneObject, string name)
    {
        if (!sceneObject.ActiveInHierarchy)
        {
            return null;
        }

        if (sceneObject.Name == name)
        {
            return sceneObject;
        }

        foreach (var child in sceneObject.Children)
        {
            var found = FindActive(child, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
