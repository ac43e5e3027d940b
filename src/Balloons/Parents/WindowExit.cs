using Engine.Platform;
using Engine.UI;
using Orrery.UI;

namespace Sources;

/// <summary>The window the back key opens on the main screen: its exit button, held, quits the game; anything else closes it.</summary>
public class WindowExit : WindowBase, IClickReceiver
{
    public void OnButtonExit() => AppServices.Quit();

    public void OnButtonCancel() => Hide();

    /// <summary>A click on the dimmed area around the panel closes the window.</summary>
    public virtual void OnClick(PointerEvent pointer)
    {
        if (pointer.PressedObject == Owner)
        {
            Hide();
        }
    }
}
