using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Sources.Content;
using Sources.Content.Sounds;

namespace Sources;

/// <summary>The exit window: the game dimmed behind a white rounded panel asking whether to leave, with a big "yes"
/// that quits and a big "no" that closes the window. Positions are canvas units from the centre of the window.</summary>
public static class ExitLayout
{
    public static readonly Vector2 PanelSize = new(1000f, 560f);

    public static readonly Vector2 ButtonSize = new(360f, 160f);

    public static readonly Vector2 ExitPosition = new(-220f, -120f);

    public static readonly Vector2 CancelPosition = new(220f, -120f);

    public static WindowExit Build(SceneObject root)
    {
        var window = PanelParts.Fill(root, nameof(WindowExit));
        PanelParts.Picture(window, null, PanelParts.Dim, receivesTouches: true);
        var exit = window.AddComponent<WindowExit>();
        exit.OpenSoundEffect = GameSounds.Open;
        var panel = PanelParts.Panel(window, "Panel", Vector2.Zero, PanelSize, 56f);
        PanelParts.Text(PanelParts.Box(panel, "Question", new Vector2(0f, 110f), new Vector2(880f, 200f)), "Do you want to leave the game?", 60f, PanelParts.Ink, PanelParts.Bold, "exit_question");
        var shape = ShapeSprites.RoundedRectangle((int)ButtonSize.X, (int)ButtonSize.Y, 48f);
        Button(panel, "Exit", ExitPosition, shape, Color.FromHex("#E57373"), "Yes", "exit_yes").OnClick += exit.OnButtonExit;
        Button(panel, "Cancel", CancelPosition, shape, Color.FromHex("#43A047"), "No", "exit_no").OnClick += exit.OnButtonCancel;
        return exit;
    }

    private static GateButton Button(SceneObject panel, string name, Vector2 position, Engine.Rendering.Sprite shape, Color color, string text, string key)
    {
        var button = PanelParts.Box(panel, name, position, ButtonSize);
        var caption = PanelParts.Text(PanelParts.Fill(button, "Caption"), text, 64f, Color.White, PanelParts.Bold, key);
        return PanelParts.Button(button, shape, color, caption.Owner, GameSounds.Click);
    }
}
