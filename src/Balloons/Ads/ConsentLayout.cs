using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Orrery.Ads.Common;
using Sources.Content;
using Sources.Content.Sounds;

namespace Sources;

/// <summary>
/// The personalised-ads question as the game shows it on the first start: the game dimmed behind a white rounded
/// panel with the title, the explanation, the age note, a big "agree" and "disagree", and a quiet link to the privacy
/// policy. The link goes through the parental gate, so that a child cannot reach the browser in one tap. Positions
/// are canvas units from the centre of the window.
/// </summary>
public static class ConsentLayout
{
    public static readonly Vector2 PanelSize = new(1500f, 960f);

    public static readonly Vector2 ButtonSize = new(560f, 130f);

    public static readonly Vector2 AcceptPosition = new(-310f, -255f);

    public static readonly Vector2 DeniedPosition = new(310f, -255f);

    public static readonly Vector2 PrivacyPosition = new(0f, -395f);

    public static readonly Vector2 PrivacySize = new(520f, 70f);

    private static readonly Color AcceptColor = Color.FromHex("#43A047");
    private static readonly Color DeniedColor = Color.FromHex("#607D8B");
    private static readonly Color LinkColor = Color.FromHex("#1E88E5");
    private const float TextWidth = 1380f;

    public static void Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var window = PanelParts.Fill(root, nameof(WindowAdsConsent));
        PanelParts.Picture(window, null, PanelParts.Dim, receivesTouches: true);
        var consent = window.AddComponent<WindowAdsConsent>();
        consent.OpenSoundEffect = GameSounds.Open;
        var panel = PanelParts.Panel(window, "Panel", Vector2.Zero, PanelSize, 56f);
        consent.root = panel;
        consent.GenerateLocalizedControls();

        Text(panel, "TitleText", new Vector2(0f, 385f), new Vector2(TextWidth, 90f), 60f, PanelParts.Ink, bold: true);
        // The longest translations fill the box; shorter ones sit in its middle.
        var main = Text(panel, "MainText", new Vector2(0f, 135f), new Vector2(TextWidth, 410f), 31f, PanelParts.Ink, bold: false);
        main.Alignment = TextAlignment.MiddleLeft;
        Text(panel, "AgreeText", new Vector2(0f, -120f), new Vector2(TextWidth, 70f), 30f, PanelParts.Ink.WithAlpha(0.75f), bold: false);
        Button(panel, "AcceptButton", AcceptPosition, AcceptColor);
        Button(panel, "DeniedButton", DeniedPosition, DeniedColor);

        var privacy = PanelParts.Box(panel, "PrivacyButton", PrivacyPosition, PrivacySize);
        PanelParts.Picture(privacy, null, Color.White.WithAlpha(0f), receivesTouches: true);
        PanelParts.Text(PanelParts.Fill(privacy, "text"), "Privacy policy", 34f, LinkColor, PanelParts.Regular, "settings_privacy");
        privacy.AddComponent<Button>().Clicked += OpenPrivacyBehindGate;
    }

    private static void PlayClick() => Game.Sound?.Play(GameSounds.Click);

    private static void OpenPrivacyBehindGate()
    {
        PlayClick();
        var gate = Game.UI?.Show<WindowGate>();
        if (gate is not null)
        {
            gate.onsuccess = PrivacyPolicy.Open;
        }
    }

    /// <summary>Places and styles a text child the window generated.</summary>
    private static Label Text(SceneObject panel, string name, Vector2 position, Vector2 size, float fontSize, Color color, bool bold)
    {
        var child = panel.FindChild(name)!;
        Place(child, position, size);
        var label = child.GetComponent<Label>()!;
        label.FontSize = fontSize;
        label.Color = color;
        label.Font = bold ? PanelParts.Bold : PanelParts.Regular;
        return label;
    }

    /// <summary>Gives a generated button its place, a rounded face and a white caption.</summary>
    private static void Button(SceneObject panel, string name, Vector2 position, Color color)
    {
        var button = panel.FindChild(name)!;
        Place(button, position, ButtonSize);
        button.GetComponent<Button>()!.Clicked += PlayClick;
        var face = button.GetComponent<Image>()!;
        face.Sprite = ShapeSprites.RoundedRectangle((int)ButtonSize.X, (int)ButtonSize.Y, 44f);
        face.Color = color;
        var caption = button.FindChild("text")!;
        caption.AddComponent<RectLayout>().FillParent();
        var label = caption.GetComponent<Label>()!;
        label.FontSize = 46f;
        label.Color = Color.White;
        label.Font = PanelParts.Bold;
        label.Wrap = false;
    }

    private static void Place(SceneObject child, Vector2 position, Vector2 size)
    {
        var layout = child.AddComponent<RectLayout>();
        layout.AnchoredPosition = position;
        layout.SizeDelta = size;
    }
}
