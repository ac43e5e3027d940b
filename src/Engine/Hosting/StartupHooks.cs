namespace Engine.Hosting;

/// <summary>Code that runs once when the application starts: before the first scene loads, and after it has loaded.</summary>
public static class StartupHooks
{
    private static readonly List<Action> Before = [];
    private static readonly List<Action> After = [];

    public static void AddBeforeFirstScene(Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        Before.Add(hook);
    }

    public static void AddAfterFirstScene(Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        After.Add(hook);
    }

    internal static IReadOnlyList<Action> BeforeFirstScene => Before;

    internal static IReadOnlyList<Action> AfterFirstScene => After;

    internal static void Reset()
    {
        Before.Clear();
        After.Clear();
    }
}
