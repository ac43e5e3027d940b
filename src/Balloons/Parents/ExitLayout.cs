using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Sources.Content;
using Sources.Content.Art;
using Sources.Content.Sounds;

namespace Sources;

/// <summary>The exit window: the game dimmed behind a white rounded panel asking whether to leave. "Yes", a round
/// button with a door, quits only when held for a second, while a ring fills around it; "No", a bigger button with a
/// balloon, closes the window at a tap. Positions are canvas units from the centre of the window.</summary>
public static class ExitLayout
{
    public static readonly Vector2 PanelSize = new(1000f, 640f);

    /// <summary>The diameter of "Yes".</summary>
    public const float ExitDiameter = 250f;

    public static readonly Vector2 ExitSize = new(ExitDiameter);

    public static readonly Vector2 CancelSize = new(400f, 270f);

    public static Vector2 ExitPosition => new(-220f, Rows.RowY(ButtonsRow, PanelSize.Y));

    public static Vector2 CancelPosition => new(200f, Rows.RowY(ButtonsRow, PanelSize.Y));

    public static readonly Color ExitColor = Color.FromHex("#E57373");

    public static readonly Color CancelColor = Color.FromHex("#43A047");

    private const float RingSize = ExitDiameter * 1.3f;
    private const float PictureSize = 130f;

    private static readonly Vector2 QuestionSize = new(880f, 160f);

    private const int QuestionRow = 0;
    private const int ButtonsRow = 1;

    // The question, then the two choices side by side, as tall as the bigger one.
    private static readonly VerticalStack Rows = new VerticalStack(padding: 40f, spacing: 75f).Add(QuestionSize.Y).Add(CancelSize.Y);

    public static WindowExit Build(SceneObject root)
    {
        var (exit, panel) = PanelParts.Window<WindowExit>(root, PanelSize);
        PanelParts.Text(PanelParts.Box(panel, "Question", new Vector2(0f, Rows.RowY(QuestionRow, PanelSize.Y)), QuestionSize), "Do you want to leave the game?", 60f, PanelParts.Ink, PanelParts.Bold, "exit_question");

        var yes = PanelParts.Box(panel, "Exit", ExitPosition, ExitSize);
        PanelParts.Picture(yes, ShapeSprites.Circle((int)ExitDiameter), ExitColor, receivesTouches: true);
        Content(yes, ControlPainter.Door((int)PictureSize), "Yes", "exit_yes", 52f);
        PanelParts.HoldButton(yes, RingSize, Color.FromHex("#C62828"), Color.FromHex("#ECEFF1")).Held += exit.OnButtonExit;

        var no = PanelParts.Box(panel, "Cancel", CancelPosition, CancelSize);
        var caption = Content(no, ControlPainter.Balloon((int)PictureSize), "No", "exit_no", 64f);
        PanelParts.Button(no, ShapeSprites.RoundedRectangle((int)CancelSize.X, (int)CancelSize.Y, 56f), CancelColor, caption, GameSounds.Click).OnClick += exit.OnButtonCancel;
        return exit;
    }

    /// <summary>A picture over a word, filling a button; returns the object holding both, which shifts when pressed.</summary>
    private static SceneObject Content(SceneObject button, Sprite picture, string word, string key, float wordSize)
    {
        var content = PanelParts.Fill(button, "Content");
        PanelParts.Picture(PanelParts.Box(content, "Picture", new Vector2(0f, 30f), new Vector2(PictureSize)), picture, Color.White);
        PanelParts.Text(PanelParts.Box(content, "Caption", new Vector2(0f, -70f), new Vector2(300f, 70f)), word, wordSize, Color.White, PanelParts.Bold, key);
        return content;
    }
}
