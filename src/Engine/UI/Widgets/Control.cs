using Engine.Scenes;

namespace Engine.UI;

/// <summary>A widget the user works, such as a button: it reacts only while it and every group above it are interactable.</summary>
public abstract class Control : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>Enabled, interactable itself, and under no group that is not.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && GroupOpacity.AllowsInteraction(Owner);
}
