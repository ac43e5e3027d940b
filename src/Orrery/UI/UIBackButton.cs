using Engine.Scenes;
using Engine.UI;

namespace Orrery.UI;

/// <summary>Goes back one screen when clicked; it needs a touch-receiving image on its object or below it.</summary>
public sealed class UIBackButton : Component, IClickReceiver
{
    public void OnClick(PointerEvent pointer) => GameServiceLocator.UI?.BackScreen();
}
