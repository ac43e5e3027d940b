using System.Reflection;

namespace Engine.Scenes;

/// <summary>The callback lists a component type belongs on: one for each per-frame hook it overrides, worked out once
/// per type, so that a component costs nothing in the passes of hooks it leaves alone.</summary>
internal sealed class HookSet
{
    private static readonly Dictionary<Type, HookSet> Cache = [];

    private HookSet(Type type)
    {
        var lists = new List<CallbackList>();
        foreach (var (hook, list) in World.HookLists)
        {
            var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            if (method is not null && method.DeclaringType != typeof(Component))
            {
                lists.Add(list);
            }
        }

        Lists = [.. lists];
    }

    public CallbackList[] Lists { get; }

    public static HookSet For(Type type)
    {
        if (!Cache.TryGetValue(type, out var hooks))
        {
            hooks = new HookSet(type);
            Cache[type] = hooks;
        }

        return hooks;
    }
}
