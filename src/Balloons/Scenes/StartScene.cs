using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Orrery;
using Orrery.UI;
using Sources.Content.Sounds;

namespace Sources;

/// <summary>
/// What the main scene shows until the game's own screens take over: a balloon sprite in the world that reports the
/// presses that hit it, and on the UI module's one screen a title, a coloured panel, a music switch bound to the
/// options, and a button that changes the title and opens a window, which the back key closes.
/// </summary>
public static class StartScene
{
    public const string Title = "Pop the balloons!";

    public const string ClickedTitle = "Well done!";

    public const string ClickedMessage = "Start button clicked";

    public static readonly Color BalloonColor = Color.FromHex("#E53935");

    public static readonly Color PanelColor = Color.FromHex("#43A047");

    public static readonly Color ButtonColor = Color.FromHex("#FDD835");

    /// <summary>The balloon's centre in world units.</summary>
    public static readonly Vector2 BalloonPosition = new(-3f, 0f);

    /// <summary>The panel's centre in canvas units from the canvas centre.</summary>
    public static readonly Vector2 PanelPosition = new(500f, 0f);

    public static readonly Vector2 PanelSize = new(220f, 220f);

    /// <summary>The button's centre in canvas units above the canvas's bottom middle.</summary>
    public static readonly Vector2 ButtonPosition = new(0f, 150f);

    public static readonly Vector2 ButtonSize = new(420f, 130f);

    /// <summary>The music switch's centre in canvas units right of and below the canvas's top-left corner.</summary>
    public static readonly Vector2 MusicTogglePosition = new(120f, -120f);

    public static readonly Vector2 MusicToggleSize = new(120f, 120f);

    public static readonly Color WindowColor = Color.FromHex("#FFFFFF");

    private const int BalloonTextureSize = 128;

    /// <summary>The balloon's touchable radius in its own units: the drawn body, 54 of the texture's 100 pixels per unit.</summary>
    private const float BalloonRadius = 0.54f;

    /// <summary>Adds the welcome screen and its window under the UI root <paramref name="root"/>, and the balloon to
    /// the world.</summary>
    public static void Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var balloon = new SceneObject("Balloon") { LocalPosition = new Vector3(BalloonPosition, 0f), LocalScale = new Vector3(2f) };
        balloon.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(DrawBalloon(), new Vector2(0.5f, 0.5f));
        balloon.AddComponent<CircleCollider2D>().Radius = BalloonRadius;

        var canvas = new SceneObject("WelcomeScreen");
        canvas.SetParent(root);
        canvas.AddComponent<RectLayout>().FillParent();
        canvas.AddComponent<ScreenBase>().OpenSoundEffect = GameSounds.Open;

        var title = AddLabel(canvas, "Title", Title, 72f);
        var titleLayout = title.Owner.AddComponent<RectLayout>();
        titleLayout.AnchorMin = new Vector2(0f, 1f);
        titleLayout.AnchorMax = Vector2.One;
        titleLayout.Pivot = new Vector2(0.5f, 1f);
        titleLayout.AnchoredPosition = new Vector2(0f, -60f);
        titleLayout.SizeDelta = new Vector2(0f, 100f);

        var greeting = AddLabel(canvas, "Greeting", "Ballons · Luftballons · Globos · Воздушные шары · Μπαλόνια", 40f);
        var greetingLayout = greeting.Owner.AddComponent<RectLayout>();
        greetingLayout.AnchorMin = new Vector2(0f, 1f);
        greetingLayout.AnchorMax = Vector2.One;
        greetingLayout.Pivot = new Vector2(0.5f, 1f);
        greetingLayout.AnchoredPosition = new Vector2(0f, -180f);
        greetingLayout.SizeDelta = new Vector2(0f, 60f);

        var panel = new SceneObject("Panel");
        panel.SetParent(canvas);
        panel.AddComponent<Engine.UI.Image>().Color = PanelColor;
        var panelLayout = panel.AddComponent<RectLayout>();
        panelLayout.AnchoredPosition = PanelPosition;
        panelLayout.SizeDelta = PanelSize;

        var buttonObject = new SceneObject("Button");
        buttonObject.SetParent(canvas);
        buttonObject.AddComponent<Engine.UI.Image>().Color = ButtonColor;
        var buttonLayout = buttonObject.AddComponent<RectLayout>();
        buttonLayout.AnchorMin = new Vector2(0.5f, 0f);
        buttonLayout.AnchorMax = new Vector2(0.5f, 0f);
        buttonLayout.AnchoredPosition = ButtonPosition;
        buttonLayout.SizeDelta = ButtonSize;
        var caption = AddLabel(buttonObject, "Caption", "Press me", 56f);
        caption.Color = Color.FromHex("#5D4037");
        buttonObject.AddComponent<Button>().Clicked += () =>
        {
            title.Text = ClickedTitle;
            title.Color = BalloonColor;
            Log.Info(ClickedMessage);
            GameServiceLocator.Sound?.Play(GameSounds.Click);
            GameServiceLocator.UI?.Show<WelcomeWindow>();
        };

        AddMusicToggle(canvas);
        AddWindow(root);
    }

    /// <summary>A switch that is on while music plays; it starts from the stored options.</summary>
    private static void AddMusicToggle(SceneObject parent)
    {
        var switchObject = new SceneObject("MusicToggle");
        switchObject.SetParent(parent);
        switchObject.AddComponent<Engine.UI.Image>().Color = ButtonColor;
        var layout = switchObject.AddComponent<RectLayout>();
        layout.AnchorMin = new Vector2(0f, 1f);
        layout.AnchorMax = new Vector2(0f, 1f);
        layout.AnchoredPosition = MusicTogglePosition;
        layout.SizeDelta = MusicToggleSize;
        var mark = new SceneObject("Checkmark");
        mark.SetParent(switchObject);
        var markImage = mark.AddComponent<Engine.UI.Image>();
        markImage.Color = PanelColor;
        markImage.ReceivesTouches = false;
        var markLayout = mark.AddComponent<RectLayout>();
        markLayout.SizeDelta = MusicToggleSize * 0.6f;
        var toggle = switchObject.AddComponent<Toggle>();
        toggle.Checkmark = markImage;
        toggle.SetIsOnWithoutNotify(!(GameServiceLocator.Options?.MusicMute ?? false));
        toggle.ValueChanged += isOn =>
        {
            var options = GameServiceLocator.Options;
            if (options is not null)
            {
                options.MusicMute = !isOn;
            }

            GameServiceLocator.Sound?.Play(GameSounds.Click);
        };
    }

    private static void AddWindow(SceneObject root)
    {
        var windowObject = new SceneObject("WelcomeWindow");
        windowObject.SetParent(root);
        windowObject.AddComponent<RectLayout>().FillParent();
        windowObject.AddComponent<WelcomeWindow>().OpenSoundEffect = GameSounds.Open;
        var panel = new SceneObject("WindowPanel");
        panel.SetParent(windowObject);
        panel.AddComponent<Engine.UI.Image>().Color = WindowColor;
        var panelLayout = panel.AddComponent<RectLayout>();
        panelLayout.SizeDelta = new Vector2(700f, 300f);
        AddLabel(panel, "WindowText", ClickedTitle, 80f).Owner.AddComponent<RectLayout>().FillParent();
    }

    private static Label AddLabel(SceneObject parent, string name, string text, float size)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.SetParent(parent);
        var label = sceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Color.FromHex("#1A237E");
        return label;
    }

    /// <summary>A round balloon with a highlight and a knot, drawn pixel by pixel so the program needs no image files.</summary>
    private static Texture DrawBalloon()
    {
        var texture = new Texture(BalloonTextureSize, BalloonTextureSize, "Balloon");
        var centre = new Vector2(BalloonTextureSize / 2f, (BalloonTextureSize / 2f) - 6f);
        var radius = (BalloonTextureSize / 2f) - 10f;
        var highlight = centre + new Vector2(-radius * 0.35f, -radius * 0.4f);
        for (var y = 0; y < BalloonTextureSize; y++)
        {
            for (var x = 0; x < BalloonTextureSize; x++)
            {
                var point = new Vector2(x + 0.5f, y + 0.5f);
                var inBody = Vector2.Distance(point, centre) <= radius;
                var inKnot = MathF.Abs(point.X - centre.X) <= 6f - (point.Y - (centre.Y + radius)) && point.Y > centre.Y + radius - 2f;
                var color = inBody || inKnot ? BalloonColor : BalloonColor.WithAlpha(0f);
                if (inBody && Vector2.Distance(point, highlight) <= radius * 0.18f)
                {
                    color = Color.Lerp(BalloonColor, Color.White, 0.6f);
                }

                texture.SetPixel(x, y, color);
            }
        }

        texture.Upload();
        return texture;
    }
}
