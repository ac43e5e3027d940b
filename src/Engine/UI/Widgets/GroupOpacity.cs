using Engine.Animation;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Fades and gates a whole subtree of a canvas: <see cref="Alpha"/> multiplies into everything drawn below (nested
/// groups multiply), <see cref="BlocksTouches"/> false lets the pointer pass through the subtree to what lies below,
/// and <see cref="Interactable"/> false keeps the controls below from reacting while they still take the pointer.
/// </summary>
public sealed class GroupOpacity : Component, IOpacityTarget
{
    public float Alpha { get; set; } = 1f;

    public bool BlocksTouches { get; set; } = true;

    public bool Interactable { get; set; } = true;

    /// <summary>False when an enabled group on the object or above it is not interactable.</summary>
    internal static bool AllowsInteraction(SceneObject sceneObject)
    {
        for (var current = sceneObject; current is not null; current = current.Parent)
        {
            var components = current.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is GroupOpacity { IsActiveAndEnabled: true, Interactable: false })
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>The opacity of the enabled groups on this object alone, clamped to 0..1.</summary>
    internal static float OwnAlpha(SceneObject sceneObject, out bool blocksTouches)
    {
        var alpha = 1f;
        blocksTouches = true;
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is GroupOpacity { IsActiveAndEnabled: true } group)
            {
                alpha *= Math.Clamp(group.Alpha, 0f, 1f);
                blocksTouches &= group.BlocksTouches;
            }
        }

        return alpha;
    }
}
