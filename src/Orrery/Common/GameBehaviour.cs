using Engine.Scenes;

namespace Orrery;

/// <summary>A component that is registered with the core while it is enabled.</summary>
[Obsolete("List the component in the scene's GameScene.Objects, or register it with Game.Add.")]
public class GameBehaviour : Component
{
    /// <summary>Registers the component with the core; overrides call this first.</summary>
    protected override void OnEnabled() => Game.Add(this);

    /// <summary>Unregisters the component from the core; overrides call this last.</summary>
    protected override void OnDisabled() => Game.Remove(this);
}
