using Engine.Logging;

namespace Engine.Scenes;

/// <summary>
/// The game's scenes, registered by name with the code that builds them. Loading a scene destroys every object of the
/// current scene that does not survive scene loads (with their disabled and destroyed hooks), then builds the new one.
/// </summary>
public static class SceneLoader
{
    private static readonly Dictionary<string, Action> Builders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<bool>> Readiness = new(StringComparer.Ordinal);
    private static readonly List<SceneLoad> Pending = [];

    /// <summary>Registers <paramref name="build"/>, which creates the scene's objects; they land in the new scene.</summary>
    public static void Register(string name, Action build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        Builders[name] = build;
        Readiness.Remove(name);
    }

    /// <summary>Registers <paramref name="build"/> for a scene whose content is made elsewhere (on workers, say): a load
    /// waits, frame by frame, until <paramref name="isReady"/> says it can be built without waiting.</summary>
    public static void Register(string name, Action build, Func<bool> isReady)
    {
        ArgumentNullException.ThrowIfNull(isReady);
        Register(name, build);
        Readiness[name] = isReady;
    }

    /// <summary>Whether the scene can be built now: true unless its content is still being made.</summary>
    internal static bool IsReady(string name) => !Readiness.TryGetValue(name, out var isReady) || isReady();

    public static bool Exists(string name) => Builders.ContainsKey(name);

    /// <summary>The name of the active scene; empty before the first scene.</summary>
    public static string ActiveSceneName => World.ActiveScene?.Name ?? string.Empty;

    public static Scene? ActiveScene => World.ActiveScene;

    /// <summary>Starts replacing the current scene; an unknown name is logged and gives an operation that never
    /// completes, like a load that cannot start.</summary>
    public static SceneLoad LoadAsync(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var load = new SceneLoad(name);
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered");
            return load;
        }

        Pending.Add(load);
        return load;
    }

    /// <summary>Replaces the current scene at once; false (and logged) for an unknown name.</summary>
    public static bool Load(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered");
            return false;
        }

        SwitchTo(name);
        return true;
    }

    internal static void SwitchTo(string name)
    {
        if (World.ActiveScene is not null)
        {
            World.DestroyScene(World.ActiveScene);
        }

        var scene = new Scene(name) { IsLive = false };
        World.ActiveScene = scene;
        World.BuildingScene = scene;
        try
        {
            Builders[name]();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
        finally
        {
            World.BuildingScene = null;
            scene.IsLive = true;
        }

        // Every field is authored now, so the objects come to life in the order they were made.
        var roots = scene.Roots.ToArray();
        foreach (var root in roots)
        {
            root.RefreshActivation();
        }
    }

    /// <summary>Advances pending loads, oldest first; called once a frame by the loop.</summary>
    internal static void AdvanceLoads()
    {
        for (var i = 0; i < Pending.Count; i++)
        {
            if (Pending[i].Advance())
            {
                Pending.RemoveAt(i);
                i--;
            }
        }
    }

    internal static void Reset()
    {
        Builders.Clear();
        Readiness.Clear();
        Pending.Clear();
    }
}
