using Orrery.Modules;
using Orrery.UI.Core;

namespace Orrery.UI;

/// <summary>A window: it opens over the active screen and closes without changing it; the back key closes it first.</summary>
public abstract class WindowBase : GameUiComponent, IWindow
{
}
