namespace Orrery;

/// <summary>
/// Application-level events. Focus, closing and prepare-saving reach their subscribers at once; scene-loaded and
/// options-changed travel through the event queue. Subscriptions survive scene changes, so subscribers that go away
/// must unsubscribe.
/// </summary>
public sealed class ApplicationEvents
{
    /// <summary>The application gained (true) or lost (false) the focus, or resumed (true) or paused (false).</summary>
    public event Action<bool>? OnFocus;

    /// <summary>The framework activated in a scene; carries the active scene's name.</summary>
    public event Action<string>? OnSceneLoaded;

    /// <summary>The options changed this frame; carries the options record.</summary>
    public event Action<DataOptions>? OnChangeOptions;

    /// <summary>The application is quitting.</summary>
    public event Action? OnClosing;

    /// <summary>Session records are about to be saved; write last values into them now.</summary>
    public event Action? OnPrepareSavingData;

    internal void FireOnFocus(bool value) => OnFocus.FireUnique(value);

    internal void FireOnSceneLoaded(string value) => OnSceneLoaded.SendEvent(value);

    internal void FireOnChangeOptions(DataOptions options) => OnChangeOptions.SendEvent(options);

    internal void FireOnClosing() => OnClosing.FireUnique();

    internal void FireOnPrepareSavingData() => OnPrepareSavingData.FireUnique();
}
