using Engine.Logging;

namespace Engine.Assets;

/// <summary>
/// Assets reachable by name. The game registers a factory per name at start-up; the first load makes the asset and
/// later loads return the same one. A name that was never registered loads as null.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object>> Factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> Loaded = new(StringComparer.Ordinal);
    private static readonly List<ResourceLoad> Pending = [];

    /// <summary>Makes <paramref name="factory"/>'s asset loadable as <paramref name="name"/>; a later registration replaces it.</summary>
    public static void Register(string name, Func<object> factory)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(factory);
        Factories[name] = factory;
        Loaded.Remove(name);
    }

    /// <summary>The asset of that name, made on first use; null when there is none.</summary>
    public static object? Load(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Loaded.TryGetValue(name, out var asset))
        {
            return asset;
        }

        if (!Factories.TryGetValue(name, out var factory))
        {
            return null;
        }

        try
        {
            asset = factory();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return null;
        }

        Loaded[name] = asset;
        return asset;
    }

    /// <summary>The asset of that name if it is a <typeparamref name="T"/>; null otherwise.</summary>
    public static T? Load<T>(string name)
        where T : class => Load(name) as T;

    /// <summary>Loads over the next frames, publishing progress; the asset is null when missing.</summary>
    public static ResourceLoad LoadAsync(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var load = new ResourceLoad(name);
        Pending.Add(load);
        return load;
    }

    /// <summary>Advances the pending loads; called once a frame by the loop.</summary>
    internal static void AdvanceLoads()
    {
        for (var i = Pending.Count - 1; i >= 0; i--)
        {
            if (Pending[i].Advance())
            {
                Pending.RemoveAt(i);
            }
        }
    }

    internal static void Reset()
    {
        Factories.Clear();
        Loaded.Clear();
        Pending.Clear();
    }
}
