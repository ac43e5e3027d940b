using System.Collections;
using Engine.Assets;
using Engine.Scenes;

namespace Orrery.Core;

/// <summary>
/// The bootstrap component of a scene that uses the framework. Once the framework is initialised it registers itself
/// and the scene's <see cref="Objects"/>, runs <see cref="Setup"/>, and once the framework is ready activates it and
/// announces the scene. When its scene goes, it clears the core's scene objects.
/// </summary>
public class GameScene : Component
{
    private const string SceneObjectName = "[SCENE]";

    /// <summary>What to register, in order: components and data assets as they are (a data asset as a copy), scene
    /// objects as their components in component order. Missing entries are skipped.</summary>
    public object?[] Objects = [];

    /// <summary>Called after the scene's objects are registered and before the framework is activated.</summary>
    protected virtual void Setup()
    {
    }

    /// <inheritdoc/>
    protected override void OnStarted() => StartRoutine(Bootstrap());

    /// <inheritdoc/>
    protected override void OnDestroyed() => Game.CurrentCore?.Clear();

    private IEnumerator Bootstrap()
    {
        if (Owner.Name != SceneObjectName)
        {
            Owner.Name = SceneObjectName;
        }

        while (!Game.GameState.Initialized)
        {
            yield return null;
        }

        var core = Game.Core;
        core.Add(this);
        foreach (var entry in Objects)
        {
            Register(core, entry);
        }

        Setup();
        do
        {
            yield return null;
        }
        while (!Game.GameState.Ready);

        core.Activate();
        Game.GameApplication.FireOnSceneLoaded(SceneLoader.ActiveSceneName);
    }

    private static void Register(IGameCore core, object? entry)
    {
        switch (entry)
        {
            case SceneObject { IsDestroyed: false } sceneObject:
                // By index: an awakened component may add components to its own object.
                for (var i = 0; i < sceneObject.Components.Count; i++)
                {
                    core.Add(sceneObject.Components[i]);
                }

                break;
            case Component { IsDestroyed: false } component:
                core.Add(component);
                break;
            case DataAsset asset:
                core.Add(asset);
                break;
        }
    }
}
