using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Sources.Content;

namespace Sources;

/// <summary>The first scene: the game's sky with a rounded loading bar and a balloon riding on its end, while the
/// framework starts and loads the main scene.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    /// <summary>The name of the loading bar's canvas, in the loading scene and over the main scene until it is shown.</summary>
    public const string BarRootName = "Loading UI";

    /// <summary>The bar's size in canvas units, and its centre below the canvas's centre.</summary>
    public static readonly Vector2 BarSize = new(900f, 44f);

    public static readonly Vector2 BarPosition = new(0f, -220f);

    // Opaque, so that the rounded ends do not show where they overlap the middle.
    private static readonly Color Track = Color.FromHex("#F5FBFF");

    private static readonly Color Filled = Color.FromHex("#1E88E5");

    /// <summary>Builds the scene's objects; call it from the scene's builder.</summary>
    public static void Build()
    {
        var art = Scenery.Get();
        Backdrop.Build(art);
        ContentMaker.Begin();
        BuildBar(art);
    }

    /// <summary>The loading bar on a canvas of its own, following the framework's start-up; returns the canvas.</summary>
    public static SceneObject BuildBar(Scenery art)
    {
        ArgumentNullException.ThrowIfNull(art);
        var root = new SceneObject(BarRootName);
        root.AddComponent<Canvas>();
        var bar = new SceneObject("Loader");
        bar.SetParent(root);
        var layout = bar.AddComponent<RectLayout>();
        layout.AnchoredPosition = BarPosition;
        layout.SizeDelta = BarSize;
        RoundedBar.Fill(bar, BarSize.Y, Track, art.Disc);

        var fill = new SceneObject("Fill");
        fill.SetParent(bar);
        var fillLayout = fill.AddComponent<RectLayout>();
        fillLayout.FillParent();
        RoundedBar.Fill(fill, BarSize.Y, Filled, art.Disc);

        var rider = new SceneObject("Balloon");
        rider.SetParent(bar);
        var riderLayout = rider.AddComponent<RectLayout>();
        riderLayout.AnchorMin = new Vector2(0f, 1f);
        riderLayout.AnchorMax = new Vector2(0f, 1f);
        riderLayout.Pivot = new Vector2(0.5f, 0f);
        riderLayout.SizeDelta = new Vector2(170f, 185f);
        var balloon = rider.AddComponent<Image>();
        balloon.Sprite = art.Rider;
        balloon.ReceivesTouches = false;

        var slider = bar.AddComponent<Slider>();
        // Drawn once before the loader starts, in the frame its scene is built.
        slider.Value = GameLoader.Shown(GameLoader.Progress);
        slider.Interactable = false;
        slider.Fill = fillLayout;
        slider.Handle = riderLayout;
        bar.AddComponent<GameLoader>()._slider = slider;
        return root;
    }
}
