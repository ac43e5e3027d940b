using Orrery.Events.Core;
using Orrery.Modules;
using Orrery.Processing;

namespace Orrery;

/// <summary>
/// The static way into the framework: its modules by the interface they serve and the container by type. Every access
/// asks the core afresh (nothing is cached); before the core exists the lookups give null.
/// </summary>
public abstract class GameServiceLocator<TOptions>
    where TOptions : class
{
    private protected GameServiceLocator()
    {
    }

    public static GameState State => Game.GameState;

    /// <summary>The options module, or null if it is not a <typeparamref name="TOptions"/>.</summary>
    public static TOptions? Options => Game.CurrentCore?.GetService<DataOptions>() as TOptions;

    public static GameEvents? Events => Game.CurrentCore?.GetService<GameEvents>();

    public static GameTicks? Ticks => Game.CurrentCore?.GetService<GameTicks>();

    public static IGameSound? Sound => Game.CurrentCore?.GetService<IGameSound>();

    public static IGameAds? Ads => Game.CurrentCore?.GetService<IGameAds>();

    public static IGameUI? UI => Game.CurrentCore?.GetService<IGameUI>();

    /// <summary>Null unless the localization data asset is registered.</summary>
    public static ILocalization? Localization => Game.CurrentCore?.GetService<ILocalization>();

    /// <summary>Null when the input mode is <see cref="GameInput.InputMode.Disable"/>.</summary>
    public static GameInput? Input => Game.CurrentCore?.GetService<GameInput>();

    public static ApplicationEvents Application => Game.GameApplication;

    public static T? Get<T>()
        where T : class => Game.CurrentCore?.Get<T>();

    public static object? Get(Type t) => Game.CurrentCore?.Get(t);

    public static T Add<T>()
        where T : class, new() => Game.Core.Add<T>();

    public static object Add(object obj) => Game.Core.Add(obj);

    public static void Remove(object obj) => Game.CurrentCore?.Remove(obj);
}
