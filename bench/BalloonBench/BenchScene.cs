using Engine.Scenes;
using Sources;
using Sources.Content;

namespace BalloonBench;

/// <summary>The main scene without its screens: the backdrop and the game's configuration, where balloons fly.</summary>
internal static class BenchScene
{
    public static void Build()
    {
        var bootstrap = new SceneObject("[SCENE]");
        var scene = bootstrap.AddComponent<MainScene>();
        Backdrop.Build(Scenery.Get());
        bootstrap.AddComponent<PlayFieldFit>();
        scene.Objects = [GameData.Get()];
    }
}
