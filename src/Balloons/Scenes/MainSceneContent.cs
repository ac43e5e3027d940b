using Engine.Scenes;
using Orrery.UI;
using Sources.Content;

namespace Sources;

/// <summary>
/// The main scene: the backdrop, the play field's watcher, the UI module with the game's screens and windows, and
/// the bootstrap that registers the game's configuration and scene components; the loading bar covers it until its
/// first screen fades in.
/// </summary>
public static class MainSceneContent
{
    public const string Name = "Main";

    /// <summary>Builders of the UI's screens and windows, each adding its object under the UI root; later ones are
    /// drawn on top. The first screen built is the start screen.</summary>
    private static readonly Action<SceneObject>[] UiParts =
    [
        GameScreens.Build,
        ConsentLayout.Build,
        ParentsLayout.Build,
    ];

    /// <summary>Builds the scene's objects; call it from the scene's builder.</summary>
    public static void Build()
    {
        var bootstrap = new SceneObject("[SCENE]");
        var scene = bootstrap.AddComponent<MainScene>();
        Backdrop.Build(Scenery.Get());
        bootstrap.AddComponent<PlayFieldFit>();
        var report = bootstrap.AddComponent<PointerReport>();

        var root = new SceneObject("UI");
        root.AddComponent<Engine.UI.Canvas>();
        var cover = bootstrap.AddComponent<LoadingCover>();
        cover.Hidden = root.AddComponent<Engine.UI.GroupOpacity>();
        cover.Hidden.Alpha = 0f;
        cover.Loader = LoadingScene.BuildBar(Scenery.Get());
        var ui = root.AddComponent<GameModuleUI>();
        ui.ClipShow = DefaultUiClips.Show();
        ui.ClipHide = DefaultUiClips.Hide();
        foreach (var build in UiParts)
        {
            build(root);
        }

        ui.StartScreen = root.GetComponentInChildren<ScreenBase>(includeInactive: true);
        scene.Objects = [GameData.Get(), report];
    }
}
