using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Orrery.Common;
using Sources.Content;
using Sources.Content.Art;

namespace Sources;

/// <summary>
/// Builds the game's screens under the UI module's root: the main screen, with a carousel holding one button for each
/// pack of the game's configuration and the grown-ups' two small buttons in the top corners, and the game screen, which
/// shows only a small way home, since the balloons fly in the world behind it. The way home takes a press held for a
/// second, shown by a ring that fills around it, so that a child tapping at balloons does not end the game. Sizes are
/// canvas units of the 1920 x 1080 reference canvas.
/// </summary>
public static class GameScreens
{
    /// <summary>The face of a pack card: about 40 % of the window's height, so that even a side card is a big target.</summary>
    public const float CardSize = 440f;

    /// <summary>The grown-ups' buttons and the way home: about 1 cm on a typical screen.</summary>
    public const float CornerButtonSize = 100f;

    /// <summary>Their centres, from the nearest top corner.</summary>
    public const float CornerInset = 80f;

    /// <summary>The ring around the way home, clear of its icon.</summary>
    private const float HomeRingSize = CornerButtonSize * 1.45f;

    private const float TitleSize = 100f;
    private const float TitleGap = 70f;
    private const float BalloonWidth = 150f;
    private const float StarSize = 64f;

    // Where the balloons of a card stand, back row first so that the front row is drawn over it.
    private static readonly Vector2[] BalloonPlaces =
    [
        new(0f, 95f), new(-118f, 62f), new(118f, 62f), new(-62f, -40f), new(62f, -40f),
    ];

    private static readonly Font TitleFont = new(null, bold: true);

    private static readonly Color HomeRingColor = Color.FromHex("#FB8C00");

    /// <summary>Opaque, like the button's disc, so that nothing flying behind shows through.</summary>
    private static readonly Color HomeRingTrack = Color.FromHex("#E8F4FD");

    /// <summary>Builds both screens under the UI root <paramref name="root"/> from the game's own configuration;
    /// the main screen comes first, so that it is the start screen. P saves a screenshot, for the tests and the docs.</summary>
    public static void Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Build(root, GameData.Get());
        root.AddComponent<ScreenSaver>();
    }

    /// <summary>Builds both screens under <paramref name="root"/> and returns the main screen.</summary>
    public static ScreenMain Build(SceneObject root, DataGame data)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(data);
        var main = BuildMain(root, data);
        BuildGame(root);
        return main;
    }

    private static ScreenMain BuildMain(SceneObject root, DataGame data)
    {
        var screenObject = Filling(root, "ScreenMain");
        var screen = screenObject.AddComponent<ScreenMain>();
        var carouselObject = Filling(screenObject, "Carousel");
        // Transparent, yet it takes the pointer, so that a swipe anywhere turns the carousel.
        carouselObject.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        var scroll = carouselObject.AddComponent<BalloonPackScroll>();
        var art = GameArt.Get();
        var buttons = new BalloonPackButton[data.Packs.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i] = BuildPackButton(carouselObject, data.Packs[i], data, art.Card, art.Star);
        }

        scroll.Items = buttons;
        screen._scroll = scroll;
        CornerButton(screenObject, "Settings", art.Gear, left: true).Clicked += screen.OnButtonSettings;
        CornerButton(screenObject, "Privacy", art.Shield, left: false).Clicked += screen.ActionPrivacyPolicy;
        return screen;
    }

    private static void BuildGame(SceneObject root)
    {
        var screenObject = Filling(root, "ScreenGame");
        screenObject.AddComponent<ScreenGame>();
        var home = CornerObject(screenObject, "Home", GameArt.Get().Home, left: true);
        PanelParts.HoldButton(home, HomeRingSize, HomeRingColor, HomeRingTrack).Held += static () => Game.UI?.BackScreen();
    }

    private static BalloonPackButton BuildPackButton(SceneObject parent, BalloonPack pack, DataGame data, Sprite card, Sprite star)
    {
        var buttonObject = Box(parent, pack.Name, Vector2.Zero, new Vector2(CardSize));
        var button = buttonObject.AddComponent<BalloonPackButton>();
        button.Packs = [pack.Name];

        var face = Filling(buttonObject, "Face");
        button._face = face.AddComponent<FaceShade>();
        var background = Box(face, "Background", Vector2.Zero, new Vector2(CardSize / ScreenPainter.CardFace));
        background.AddComponent<Image>().Sprite = card;
        button._background = background.AddComponent<GroupOpacity>();
        var balloons = Filling(face, "Balloons");
        button._balloons = balloons;
        AddBalloons(balloons, pack, data);

        var header = Box(buttonObject, "Header", new Vector2(0f, (CardSize / 2f) + 50f), new Vector2(StarSize * 4f, StarSize * 1.5f));
        button._header = header.AddComponent<GroupOpacity>();
        for (var i = -1; i <= 1; i++)
        {
            var size = i == 0 ? StarSize * 1.3f : StarSize;
            var starObject = Box(header, "Star", new Vector2(i * StarSize * 1.3f, i == 0 ? 8f : -4f), new Vector2(size));
            Picture(starObject, star);
        }

        var title = Box(buttonObject, "Title", new Vector2(0f, -(CardSize / 2f) - TitleGap), new Vector2(CardSize * 2f, TitleSize * 1.2f));
        var label = title.AddComponent<Label>();
        label.Font = TitleFont;
        label.FontSize = TitleSize;
        label.Color = ScreenPainter.Navy;
        label.Wrap = false;
        button._title = title.AddComponent<GroupOpacity>();
        return button;
    }

    /// <summary>A few of the pack's own balloons, spread over its kinds, each with a ribbon and its own bob.</summary>
    private static void AddBalloons(SceneObject parent, BalloonPack pack, DataGame data)
    {
        var count = PackPictures.CardCount(pack.Balloons.Length);
        for (var i = 0; i < count; i++)
        {
            var sprite = pack.Balloons[PackPictures.CardBalloon(i, pack.Balloons.Length)].Sprite;
            if (sprite is null)
            {
                continue;
            }

            var size = new Vector2(BalloonWidth, BalloonWidth * sprite.Size.Y / sprite.Size.X);
            var holder = Box(parent, "Balloon", BalloonPlaces[i], size);
            if (data.Ribbons.Length > 0)
            {
                var ribbon = data.Ribbons[i % data.Ribbons.Length];
                var ribbonSize = ribbon.Size * (size.X / sprite.Size.X);
                Picture(Box(holder, "Ribbon", new Vector2(0f, -(size.Y + ribbonSize.Y) / 2f), ribbonSize), ribbon);
            }

            Picture(Filling(holder, "Body"), sprite);
            var bob = holder.AddComponent<BalloonBob>();
            bob.Phase = i / (float)PackPictures.BalloonsOnCard;
        }
    }

    private static Button CornerButton(SceneObject parent, string name, Sprite icon, bool left) =>
        CornerObject(parent, name, icon, left).AddComponent<Button>();

    private static SceneObject CornerObject(SceneObject parent, string name, Sprite icon, bool left)
    {
        var buttonObject = new SceneObject(name);
        buttonObject.SetParent(parent);
        var layout = buttonObject.AddComponent<RectLayout>();
        layout.AnchorMin = layout.AnchorMax = new Vector2(left ? 0f : 1f, 1f);
        layout.AnchoredPosition = new Vector2(left ? CornerInset : -CornerInset, -CornerInset);
        layout.SizeDelta = new Vector2(CornerButtonSize);
        buttonObject.AddComponent<Image>().Sprite = icon;
        return buttonObject;
    }

    private static void Picture(SceneObject sceneObject, Sprite sprite)
    {
        var image = sceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.ReceivesTouches = false;
    }

    /// <summary>An object centred at <paramref name="position"/> from its parent's centre.</summary>
    private static SceneObject Box(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.SetParent(parent);
        var layout = sceneObject.AddComponent<RectLayout>();
        layout.AnchoredPosition = position;
        layout.SizeDelta = size;
        return sceneObject;
    }

    private static SceneObject Filling(SceneObject parent, string name)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.SetParent(parent);
        sceneObject.AddComponent<RectLayout>().FillParent();
        return sceneObject;
    }
}
