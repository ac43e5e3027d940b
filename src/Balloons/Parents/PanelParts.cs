using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Orrery.Localization;
using Orrery.UI;
using Sources.Content;
using Sources.Content.Art;
using Sources.Content.Sounds;

namespace Sources;

/// <summary>The pieces the parents' panels are made of: boxes, pictures, texts in the current language, big buttons.</summary>
internal static class PanelParts
{
    public static readonly Font Regular = Font.BuiltIn;

    public static readonly Font Bold = new(null, bold: true);

    /// <summary>Text colour: a dark navy, never pure black.</summary>
    public static readonly Color Ink = Color.FromHex("#1A237E");

    /// <summary>The game behind a window, dimmed.</summary>
    public static readonly Color Dim = Color.FromHex("#1A237E").WithAlpha(0.55f);

    public static readonly Color Shadow = Color.FromHex("#0D1450").WithAlpha(0.28f);

    /// <summary>A child object centred at <paramref name="position"/> from the parent's centre.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 position, Vector2 size) =>
        Box(parent, name, new Vector2(0.5f, 0.5f), position, size);

    /// <summary>A child object centred at <paramref name="position"/> from the <paramref name="anchor"/> point of its parent.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var layout = Child(parent, name);
        layout.AnchorMin = anchor;
        layout.AnchorMax = anchor;
        layout.AnchoredPosition = position;
        layout.SizeDelta = size;
        return layout.Owner;
    }

    public static SceneObject Fill(SceneObject parent, string name)
    {
        var layout = Child(parent, name);
        layout.FillParent();
        return layout.Owner;
    }

    private static RectLayout Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.SetParent(parent);
        return child.AddComponent<RectLayout>();
    }

    public static Image Picture(SceneObject target, Sprite? sprite, Color color, bool receivesTouches = false)
    {
        var image = target.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.ReceivesTouches = receivesTouches;
        return image;
    }

    /// <summary>A white panel with round corners on a soft shadow; touches on it stay on it.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 position, Vector2 size, float radius)
    {
        var shadow = Box(parent, name + "Shadow", position + new Vector2(0f, -14f), size + new Vector2(40f));
        Picture(shadow, ShapeSprites.RoundedRectangle((int)size.X + 40, (int)size.Y + 40, radius + 20f, 24f), Shadow);
        var panel = Box(parent, name, position, size);
        Picture(panel, ShapeSprites.RoundedRectangle((int)size.X, (int)size.Y, radius), Color.White, receivesTouches: true);
        return panel;
    }

    /// <summary>A window of <typeparamref name="T"/> dimming the game behind a white panel in its middle, played in
    /// with the opening sound.</summary>
    public static (T Window, SceneObject Panel) Window<T>(SceneObject root, Vector2 panelSize) where T : WindowBase, new()
    {
        var windowObject = Fill(root, typeof(T).Name);
        Picture(windowObject, null, Dim, receivesTouches: true);
        var window = windowObject.AddComponent<T>();
        window.OpenSoundEffect = GameSounds.Open;
        return (window, Panel(windowObject, "Panel", Vector2.Zero, panelSize, 56f));
    }

    /// <summary>A text filling <paramref name="target"/>; with a <paramref name="key"/> it follows the current language.</summary>
    public static Label Text(SceneObject target, string text, float size, Color color, Font font, string? key)
    {
        var label = target.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Font = font;
        if (key is not null)
        {
            target.AddComponent<Localize>().key = key;
        }

        return label;
    }

    /// <summary>A big button: darker, its content a little lower, while pressed; grey when disabled.</summary>
    public static GateButton Button(SceneObject button, Sprite shape, Color color, SceneObject content, string sound)
    {
        Picture(button, shape, color, receivesTouches: true);
        var gateButton = button.AddComponent<GateButton>();
        gateButton.Normal = new ButtonCustomizeData { Color = color };
        gateButton.Pressed = new ButtonCustomizeData { Color = Color.Lerp(color, Ink, 0.25f), ContentPosition = new Vector3(0f, -6f, 0f) };
        gateButton.Disabled = new ButtonCustomizeData { Color = Color.FromHex("#B0BEC5") };
        gateButton.SoundClick = sound;
        gateButton.Content = content.GetComponent<RectLayout>();
        return gateButton;
    }

    /// <summary>Makes <paramref name="button"/> a hold button, darker while pressed, with a ring of
    /// <paramref name="ringSize"/> around it that fills in <paramref name="color"/> over <paramref name="track"/>
    /// while it is held.</summary>
    public static HoldButton HoldButton(SceneObject button, float ringSize, Color color, Color track)
    {
        var ringObject = Box(button, "Ring", Vector2.Zero, new Vector2(ringSize));
        var ring = ringObject.AddComponent<RingFill>();
        ring.ReceivesTouches = false;
        ring.Dot = ControlPainter.Disc();
        ring.Track = ControlPainter.Ring(256);
        ring.Thickness = ringSize * ControlPainter.RingStroke;
        ring.Color = color;
        ring.TrackColor = track;
        var hold = button.AddComponent<HoldButton>();
        hold.Ring = ring;
        return hold;
    }
}
