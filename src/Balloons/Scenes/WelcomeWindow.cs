using Orrery.UI;

namespace Sources;

/// <summary>The small window the welcome screen's button opens; the back key closes it.</summary>
public sealed class WelcomeWindow : WindowBase
{
}
