using Orrery.Modules;
using Orrery.UI.Core;

namespace Orrery.UI;

/// <summary>
/// A screen: showing it hides the active screen first and shows this one when that hide has finished, so that
/// <see cref="IGameUI.ActiveScreen"/> changes only then. It remembers the screen it replaced, for going back, unless
/// <see cref="ScreenForBack"/> fixes where back leads.
/// </summary>
public class ScreenBase : GameUiComponent, IScreen
{
    /// <summary>Where back always leads; when set, the screen never records where it came from.</summary>
    public ScreenBase? ScreenForBack;

    private readonly Action _showNow;
    private ScreenBase? _backScreen;

    public ScreenBase() => _showNow = ShowNow;

    public override void Show()
    {
        var ui = GameServiceLocator.UI;
        var active = ui?.ActiveScreen;
        if (ScreenForBack is null && !ReferenceEquals(active, this))
        {
            _backScreen = active as ScreenBase;
        }

        if (active is GameUiComponent current)
        {
            current.Hide(_showNow);
        }
        else
        {
            ShowNow();
        }
    }

    /// <summary>Shows the screen that back leads to and returns it; null when there is none.</summary>
    public virtual ScreenBase? BackScreen()
    {
        if (ScreenForBack is not null)
        {
            _backScreen = ScreenForBack;
        }

        _backScreen?.Show();
        return _backScreen;
    }

    private void ShowNow()
    {
        base.Show();
        var ui = GameServiceLocator.UI;
        if (ui is not null)
        {
            ui.ActiveScreen = this;
        }
    }
}
