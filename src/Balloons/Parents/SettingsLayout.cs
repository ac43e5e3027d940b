using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Sources.Content;
using Sources.Content.Sounds;

namespace Sources;

/// <summary>
/// The settings screen as the parents see it: a calm pale sky, a round back button in the top-left corner, the
/// title, a white card with four labelled sliders of whole steps from 0 to 5 (large thumbs, a dot per step, the value
/// in digits), and the privacy policy as a plain text button below. Positions are canvas units.
/// </summary>
public static class SettingsLayout
{
    /// <summary>The back button's centre from the window's top-left corner.</summary>
    public static readonly Vector2 BackPosition = new(110f, -100f);

    public static readonly Vector2 CardPosition = new(0f, -30f);

    /// <summary>The card: as tall as its rows, so that a new row makes it taller.</summary>
    public static Vector2 CardSize => new(1400f, Rows.Height);

    /// <summary>A slider's track: its centre from the card's centre, and its length.</summary>
    public const float SliderX = 180f;

    public const float SliderLength = 680f;

    /// <summary>The knob's size; the slider takes touches half of it beyond either end of the track, so that the end
    /// dots and the knob at either end can be touched all over.</summary>
    private const float KnobSize = 100f;

    /// <summary>The value's centre from the card's centre, clear of the knob at the track's far end.</summary>
    private const float ValueX = 645f;

    /// <summary>The privacy button's centre above the window's bottom middle.</summary>
    public static readonly Vector2 PrivacyPosition = new(0f, 110f);

    public static readonly Color Background = Color.FromHex("#E3F6FF");

    public static readonly Color Accent = Color.FromHex("#1E88E5");

    private static readonly Color TrackColor = Color.FromHex("#CFD8DC");

    private const float RowHeight = 150f;

    /// <summary>The slider rows, top to bottom: the slider's name, its label and the label's text key. A new setting is a
    /// row here.</summary>
    private static readonly (string Name, string Text, string Key)[] Sliders =
    [
        ("Sound", "Sounds", "settings_sound"),
        ("Music", "Music", "settings_music"),
        ("Speed", "Balloon speed", "settings_speed"),
        ("Size", "Balloon size", "settings_size"),
    ];

    private static readonly VerticalStack Rows = StackRows();

    /// <summary>The centre of the given slider row (0 sound, 1 music, 2 speed, 3 size), from the card's centre.</summary>
    public static float RowPosition(int row) => Rows.RowY(row);

    public static ScreenSettings Build(SceneObject root)
    {
        var screenObject = PanelParts.Fill(root, nameof(ScreenSettings));
        PanelParts.Picture(screenObject, null, Background, receivesTouches: true);
        var screen = screenObject.AddComponent<ScreenSettings>();
        screen.OpenSoundEffect = GameSounds.Open;

        var back = PanelParts.Box(screenObject, "Back", new Vector2(0f, 1f), BackPosition, new Vector2(140f));
        var arrow = PanelParts.Fill(back, "Arrow");
        PanelParts.Picture(arrow, ShapeSprites.LeftChevron(140), PanelParts.Ink);
        PanelParts.Button(back, ShapeSprites.Circle(140), Color.White, arrow, GameSounds.Click).OnClick += static () => Game.UI?.BackScreen();

        PanelParts.Text(PanelParts.Box(screenObject, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(1000f, 110f)), "Settings", 80f, PanelParts.Ink, PanelParts.Bold, "settings_title");

        var card = PanelParts.Panel(screenObject, "Card", CardPosition, CardSize, 48f);
        var sliders = new Slider[Sliders.Length];
        for (var row = 0; row < sliders.Length; row++)
        {
            sliders[row] = Row(card, row);
        }

        screen.Author(sliders[0], sliders[1], sliders[2], sliders[3]);

        var privacy = PanelParts.Box(screenObject, "Privacy", new Vector2(0.5f, 0f), PrivacyPosition, new Vector2(760f, 100f));
        var link = PanelParts.Text(PanelParts.Fill(privacy, "Link"), "Privacy policy", 44f, Color.FromHex("#1565C0"), PanelParts.Regular, "settings_privacy");
        PanelParts.Button(privacy, ShapeSprites.RoundedRectangle(760, 100, 50f), Color.White.WithAlpha(0f), link.Owner, GameSounds.Click).OnClick += screen.OnButtonPrivacy;
        return screen;
    }

    private static VerticalStack StackRows()
    {
        var rows = new VerticalStack(padding: 40f, spacing: 0f);
        foreach (var _ in Sliders)
        {
            rows.Add(RowHeight);
        }

        return rows;
    }

    private static Slider Row(SceneObject card, int row)
    {
        var (name, text, key) = Sliders[row];
        var y = RowPosition(row);
        var label = PanelParts.Text(PanelParts.Box(card, name + "Label", new Vector2(-420f, y), new Vector2(480f, 110f)), text, 52f, PanelParts.Ink, PanelParts.Regular, key);
        label.Alignment = TextAlignment.MiddleLeft;

        var sliderObject = PanelParts.Box(card, name, new Vector2(SliderX, y), new Vector2(SliderLength, 140f));
        PanelParts.Picture(sliderObject, null, Color.White.WithAlpha(0f), receivesTouches: true);
        var reach = PanelParts.Box(sliderObject, "Reach", Vector2.Zero, new Vector2(SliderLength + KnobSize, 140f));
        PanelParts.Picture(reach, null, Color.White.WithAlpha(0f), receivesTouches: true);
        Bar(sliderObject, "Track", TrackColor, 1f);
        var fill = Bar(sliderObject, "Fill", Accent, 0f);
        var dots = new Image[ScreenSettings.SLIDER_SIZE + 1];
        for (var i = 0; i < dots.Length; i++)
        {
            var dot = PanelParts.Box(sliderObject, "Step" + i, new Vector2((float)i / ScreenSettings.SLIDER_SIZE, 0.5f), Vector2.Zero, new Vector2(40f));
            dots[i] = PanelParts.Picture(dot, ShapeSprites.Circle(40), TrackColor);
        }

        var handle = PanelParts.Box(sliderObject, "Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(KnobSize));
        PanelParts.Picture(handle, ShapeSprites.Circle((int)KnobSize), Accent);
        PanelParts.Picture(PanelParts.Box(handle, "Inner", Vector2.Zero, new Vector2(52f)), ShapeSprites.Circle(52), Color.White);

        var value = PanelParts.Text(PanelParts.Box(card, name + "Value", new Vector2(ValueX, y), new Vector2(100f, 110f)), "0", 60f, PanelParts.Ink, PanelParts.Bold, null);
        var slider = sliderObject.AddComponent<Slider>();
        slider.MaxValue = ScreenSettings.SLIDER_SIZE;
        slider.WholeNumbers = true;
        slider.Fill = fill;
        slider.Handle = handle.GetComponent<RectLayout>();
        slider.ValueChanged += shown => ShowSteps(shown, value, dots);
        ShowSteps(0f, value, dots);
        return slider;
    }

    /// <summary>The value in digits, and the dots up to it in the accent colour.</summary>
    private static void ShowSteps(float shown, Label value, Image[] dots)
    {
        value.Text = ((int)shown).ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < dots.Length; i++)
        {
            dots[i].Color = i <= shown ? Accent : TrackColor;
        }
    }

    private static RectLayout Bar(SceneObject slider, string name, Color color, float end)
    {
        var bar = new SceneObject(name);
        bar.SetParent(slider);
        var layout = bar.AddComponent<RectLayout>();
        layout.AnchorMin = new Vector2(0f, 0.5f);
        layout.AnchorMax = new Vector2(end, 0.5f);
        layout.SizeDelta = new Vector2(0f, 24f);
        PanelParts.Picture(bar, null, color);
        return layout;
    }
}
