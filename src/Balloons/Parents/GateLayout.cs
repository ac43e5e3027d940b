using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Sources.Content;
using Sources.Content.Sounds;

namespace Sources;

/// <summary>
/// The gate as the parents see it: the game dimmed behind a white rounded panel with a short title, the sum in large
/// digits with a round slot where the result appears, a line saying what to do, and four big round answers.
/// Positions are canvas units from the centre of the window.
/// </summary>
public static class GateLayout
{
    public const int AnswerCount = 4;

    /// <summary>An answer's diameter: well above an eighth of the reference height (135).</summary>
    public const int AnswerDiameter = 200;

    public static readonly Vector2 PanelSize = new(1120f, 780f);

    public static readonly Color AnswerColor = Color.FromHex("#1E88E5");

    public static readonly Color ResultColor = Color.FromHex("#43A047");

    private const float AnswerSpacing = 260f;
    private const float DigitSize = 140f;
    private const float SlotSize = 190f;

    private static readonly Vector2 TitleSize = new(1000f, 80f);
    private static readonly Vector2 DigitsSize = new(220f, 180f);
    private static readonly Vector2 PromptSize = new(1040f, 90f);

    private const int TitleRow = 0;
    private const int QuestionRow = 1;
    private const int PromptRow = 2;
    private const int AnswerRow = 3;

    // The sum's row is as tall as the slot, its tallest part; the line saying what to do sits close under it, since
    // the large digits leave room in their boxes.
    private static readonly VerticalStack Rows = new VerticalStack(padding: 40f, spacing: 0f)
        .Add(TitleSize.Y).Space(25f).Add(SlotSize).Add(PromptSize.Y).Space(65f).Add(AnswerDiameter);

    private static float QuestionY => RowY(QuestionRow);

    /// <summary>The centre of answer <paramref name="index"/>.</summary>
    public static Vector2 AnswerPosition(int index) =>
        new((index - ((AnswerCount - 1) / 2f)) * AnswerSpacing, RowY(AnswerRow));

    private static float RowY(int row) => Rows.RowY(row, PanelSize.Y);

    public static WindowGate Build(SceneObject root)
    {
        var (gate, panel) = PanelParts.Window<WindowGate>(root, PanelSize);

        PanelParts.Text(PanelParts.Box(panel, "Title", new Vector2(0f, RowY(TitleRow)), TitleSize), "For parents", 56f, PanelParts.Ink, PanelParts.Bold, "gate_title");
        var first = Digits(panel, "A", -375f, "7");
        Digits(panel, "Plus", -188f, "+");
        var second = Digits(panel, "B", 0f, "8");
        Digits(panel, "Equals", 188f, "=");

        var slot = PanelParts.Box(panel, "Slot", new Vector2(375f, QuestionY), new Vector2(SlotSize));
        PanelParts.Picture(slot, ShapeSprites.Circle((int)SlotSize), Color.FromHex("#ECEFF1"));
        PanelParts.Text(PanelParts.Fill(slot, "Unknown"), "?", DigitSize * 0.8f, Color.FromHex("#90A4AE"), PanelParts.Bold, null);
        var result = PanelParts.Fill(slot, "Result");
        PanelParts.Picture(result, ShapeSprites.Circle((int)SlotSize), ResultColor);
        var resultGroup = result.AddComponent<GroupOpacity>();
        var sum = PanelParts.Text(PanelParts.Fill(result, "Sum"), "15", DigitSize * 0.7f, Color.White, PanelParts.Bold, null);

        PanelParts.Text(PanelParts.Box(panel, "Prompt", new Vector2(0f, RowY(PromptRow)), PromptSize), "Tap the right answer to continue", 44f, PanelParts.Ink.WithAlpha(0.8f), PanelParts.Regular, "gate_prompt");

        var answers = new Label[AnswerCount];
        for (var i = 0; i < AnswerCount; i++)
        {
            var index = i;
            var button = PanelParts.Box(panel, "Answer" + i, AnswerPosition(i), new Vector2(AnswerDiameter));
            answers[i] = PanelParts.Text(PanelParts.Fill(button, "Number"), "0", 110f, Color.White, PanelParts.Bold, null);
            PanelParts.Button(button, ShapeSprites.Circle(AnswerDiameter), AnswerColor, answers[i].Owner, GameSounds.Click).OnPointerClick += press => gate.PressAnswer(index, press);
        }

        gate.Author(resultGroup, [first, second, sum], answers);
        return gate;
    }

    private static Label Digits(SceneObject panel, string name, float x, string text) =>
        PanelParts.Text(PanelParts.Box(panel, name, new Vector2(x, QuestionY), DigitsSize), text, DigitSize, PanelParts.Ink, PanelParts.Bold, null);
}
