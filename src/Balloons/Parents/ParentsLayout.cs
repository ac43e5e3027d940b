using Engine.Scenes;

namespace Sources;

/// <summary>Puts the parents' side under the UI module's root: the settings screen, the gate and the exit window.
/// The gate comes last, so that it lies above everything and the back key closes it first.</summary>
public static class ParentsLayout
{
    public static void Build(SceneObject uiRoot)
    {
        ArgumentNullException.ThrowIfNull(uiRoot);
        SettingsLayout.Build(uiRoot);
        ExitLayout.Build(uiRoot);
        GateLayout.Build(uiRoot);
    }
}
