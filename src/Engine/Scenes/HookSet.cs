using System.Reflection;

namespace Engine.Scenes;

/// <summary>Which per-frame hooks a component type overrides, worked out once per type, so that components are put
/// only on the callback lists they need.</summary>
internal sealed class HookSet
{
    private static readonly Dictionary<Type, HookSet> Cache = [];

    private HookSet(Type type)
    {
        Frame = Overrides(type, "OnFrame");
        FixedStep = Overrides(type, "OnFixedStep");
        LateFrame = Overrides(type, "OnLateFrame");
        EndOfFrame = Overrides(type, "OnEndOfFrame");
        Gui = Overrides(type, "OnGui");
        Focus = Overrides(type, "OnFocusChanged");
        Pause = Overrides(type, "OnPauseChanged");
        Quit = Overrides(type, "OnQuit");
    }

    public bool Frame { get; }

    public bool FixedStep { get; }

    public bool LateFrame { get; }

    public bool EndOfFrame { get; }

    public bool Gui { get; }

    public bool Focus { get; }

    public bool Pause { get; }

    public bool Quit { get; }

    public static HookSet For(Type type)
    {
        if (!Cache.TryGetValue(type, out var hooks))
        {
            hooks = new HookSet(type);
            Cache[type] = hooks;
        }

        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
