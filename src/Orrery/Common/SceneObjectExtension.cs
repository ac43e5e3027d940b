using Engine.Scenes;

namespace Orrery;

public static class SceneObjectExtension
{
    /// <summary>Activates or deactivates the scene object that carries <paramref name="component"/>.</summary>
    public static void SetActive(this Component component, bool active)
    {
        ArgumentNullException.ThrowIfNull(component);
        component.Owner.SetActive(active);
    }
}
