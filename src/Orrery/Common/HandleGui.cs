namespace Orrery.Common;

/// <summary>A host that runs one drawing callback in every immediate-mode GUI pass.</summary>
public sealed class HandleGui : HandleBase<HandleGui>
{
    private static readonly Action DrawNothing = static () => { };

    private Action _onGui = DrawNothing;

    /// <summary>Replaces the drawing callback; null stops drawing.</summary>
    public void SetCallback(Action? callback) => _onGui = callback ?? DrawNothing;

    /// <inheritdoc/>
    protected override void OnGui() => _onGui();
}
