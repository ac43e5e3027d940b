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
    public static readonly Vector2 ButtonSize = new(560f, 130f);

    public static readonly Vector2 PrivacySize = new(520f, 70f);

    private const float TextWidth = 1380f;
    private static readonly Vector2 TitleSize = new(TextWidth, 90f);
    private static readonly Vector2 MainSize = new(TextWidth, 410f);
    private static readonly Vector2 AgreeSize = new(TextWidth, 70f);

    private const int TitleRow = 0;
    private const int MainRow = 1;
    private const int AgreeRow = 2;
    private const int ButtonsRow = 3;
    private const int PrivacyRow = 4;

    // The title, the explanation and the age note read as one block; the answers stand apart from it, and the quiet
    // link apart from them.
    private static readonly VerticalStack Rows = new VerticalStack(padding: 50f, spacing: 0f)
        .Add(TitleSize.Y).Add(MainSize.Y).Space(15f).Add(AgreeSize.Y).Space(35f).Add(ButtonSize.Y).Space(40f).Add(PrivacySize.Y);

    /// <summary>The panel: as tall as its rows.</summary>
    public static Vector2 PanelSize => new(1500f, Rows.Height);

    public static Vector2 AcceptPosition => new(-310f, Rows.RowY(ButtonsRow));

    public static Vector2 DeniedPosition => new(310f, Rows.RowY(ButtonsRow));

    public static Vector2 PrivacyPosition => new(0f, Rows.RowY(PrivacyRow));

    private static readonly Color AcceptColor = Color.FromHex("#43A047");
    private static readonly Color DeniedColor = Color.FromHex("#607D8B");
    private static readonly Color LinkColor = Color.FromHex("#1E88E5");

    public static void Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var (consent, panel) = PanelParts.Window<WindowAdsConsent>(root, PanelSize);
        consent.root = panel;
        consent.GenerateLocalizedControls();

        Text(panel, "TitleText", new Vector2(0f, Rows.RowY(TitleRow)), TitleSize, 60f, PanelParts.Ink, bold: true);
        // The longest translations fill the box; shorter ones sit in its middle.
        var main = Text(panel, "MainText", new Vector2(0f, Rows.RowY(MainRow)), MainSize, 31f, PanelParts.Ink, bold: false);
        main.Alignment = TextAlignment.MiddleLeft;
        Text(panel, "AgreeText", new Vector2(0f, Rows.RowY(AgreeRow)), AgreeSize, 30f, PanelParts.Ink.WithAlpha(0.75f), bold: false);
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
