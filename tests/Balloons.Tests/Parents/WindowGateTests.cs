/*
 * Exercises the sum question a WindowGate asks before it runs its onsuccess callback: the timing
 * of a right answer, the presses that close it without success, the back key, repeated shows and
 * the button size. Each test builds its own ParentsScene and opens the gate through OpenGate,
 * which hands over the callback and waits until presses are taken. Input then comes from the
 * scene's clicks and keys, or from Touches where several fingers matter. Frames are stepped by
 * hand, and the tests judge the outcome by the callback's count or times and by whether the gate's
 * owner is still active.
 */
using System.Numerics;
using Engine.Headless;
using Engine.Input;
using Engine.Timing;
using Engine.UI;
using Sources;

namespace Balloons.Tests.Parents;

public sealed class WindowGateTests
{
    /// <summary>
    /// Length of one headless step. A timed event is only seen at a step, so this is the unit of
    /// tolerance in the timing checks.
    /// </summary>
    private const float Frame = HeadlessHost.DefaultFrameTime;

    [Fact]
    public void The_right_answer_runs_the_success_once_a_fifth_of_a_second_later_while_the_result_fades_in_for_half_a_second()
    {
        using var scene = new ParentsScene();
        var successes = new List<float>();
        var gate = OpenGate(scene, () => successes.Add(Clock.Time));
        var result = ParentsScene.Find(gate, "Panel/Slot/Result").GetComponent<GroupOpacity>()!;

        scene.AnswerGate();
        // Read straight after the answer, so both the success and the fade are measured from the
        // same moment.
        var tapped = Clock.Time;
        // An answered gate holds -1 here, which is why the wrong index below is taken from
        // Question.Correct instead.
        Assert.Equal(-1, gate.correct);
        // Neither a tap beside the panel nor a wrong answer after the right one changes anything.
        scene.Click(new Vector2(30f, 30f));
        gate.SelectAnswer((gate.Question!.Correct + 1) % GateLayout.AnswerCount);
        // NaN stands for "not yet revealed": the loop goes on until the alpha reaches 0.999 or 90
        // frames have passed. Should it never get there, NaN fails the range check below.
        var revealed = float.NaN;
        for (var frame = 0; frame < 90 && float.IsNaN(revealed); frame++)
        {
            scene.Host.Step();
            revealed = result.Alpha >= 0.999f ? Clock.Time - tapped : float.NaN;
        }

        // Runs on past the reveal so that the close can finish and a second success, if there were
        // one, would land in the list and fail Assert.Single.
        scene.Host.RunFrames(30);
        var success = Assert.Single(successes);
        // One frame early to two frames late is accepted, as the tap and the callback both fall on
        // whole frames.
        Assert.InRange(success - tapped, 0.2f - Frame, 0.2f + (2 * Frame));
        Assert.InRange(revealed, 0.49f - Frame, 0.49f + (2 * Frame));
        Assert.False(gate.Owner.ActiveSelf);
        Assert.Contains("click", scene.Sound.Played);
    }

    // Presses a child's hands make: too soon after the gate opened, after another press on the gate (a tap on the panel
    // a second before), with a second finger down, or with a second press coming and going while it is held. Each
    // closes the gate though it hits the sum.
    [Theory]
    [InlineData("soon")]
    [InlineData("after another")]
    [InlineData("second finger")]
    [InlineData("press during")]
    public void A_hasty_press_on_the_right_answer_closes_the_gate_as_a_wrong_one_does(string press)
    {
        using var scene = new ParentsScene();
        var successes = 0;
        var gate = OpenGate(scene, () => successes++);
        // Worked out while the gate is unanswered, since gate.correct names the button only until
        // the right answer turns it to -1. The point stays usable for raw touches, which need a
        // position and not an object.
        var right = ParentsScene.Find(gate, $"Panel/Answer{gate.correct}").GetComponent<RectLayout>()!.GetScreenRect().Center;
        var prompt = ParentsScene.Find(gate, "Panel/Prompt");
        // The prompt lies on the panel, where a press alone does not close the gate, so a close in
        // these cases comes from the press on the answer.
        var aside = prompt.GetComponent<RectLayout>()!.GetScreenRect().Center;

        switch (press)
        {
            case "soon":
                // Only the 30 frames of OpenGate have passed, without the ReadFrames wait that the
                // other cases make.
                scene.Click(right);
                break;
            case "after another":
                scene.Click(prompt);
                // The wait rules out "too soon after opening" as the cause and leaves the earlier
                // tap on the prompt as the only one.
                scene.Host.RunFrames(ParentsScene.ReadFrames);
                scene.Click(right);
                break;
            case "second finger":
                scene.Host.RunFrames(ParentsScene.ReadFrames);
                // Finger 1 goes down on the prompt and rests there for the other 39 frames, so it
                // is still down when finger 2 presses and releases the right answer.
                Touches(scene, 40, (1, aside, TouchPhase.Began));
                Touches(scene, 1, (1, aside, TouchPhase.Stationary), (2, right, TouchPhase.Began));
                Touches(scene, 1, (1, aside, TouchPhase.Stationary), (2, right, TouchPhase.Ended));
                break;
            case "press during":
                scene.Host.RunFrames(ParentsScene.ReadFrames);
                Touches(scene, 40, (1, right, TouchPhase.Began));
                Touches(scene, 1, (1, right, TouchPhase.Stationary), (2, aside, TouchPhase.Began));
                // Finger 2 lifts in the first of these frames and finger 1 holds the answer alone
                // for the other 39. The release that follows therefore comes from a single finger,
                // yet must still count as hasty.
                Touches(scene, 40, (1, right, TouchPhase.Stationary), (2, aside, TouchPhase.Ended));
                Touches(scene, 1, (1, right, TouchPhase.Ended));
                break;
        }

        // A success comes a fifth of a second after a right answer, so a wrongly accepted press
        // would have been counted by the end of these frames.
        scene.Host.RunFrames(60);
        Assert.False(gate.Owner.ActiveSelf);
        Assert.Equal(0, successes);
    }

    // What closes an unanswered gate, and what does not: a wrong answer, a click on the dimmed game beside the panel,
    // the back key; a click on the panel itself leaves it open.
    [Theory]
    [InlineData("wrong", false)]
    [InlineData("beside", false)]
    [InlineData("back", false)]
    [InlineData("panel", true)]
    public void Without_the_right_answer_the_gate_closes_without_success_or_stays_open(string step, bool staysOpen)
    {
        using var scene = new ParentsScene();
        var successes = 0;
        var gate = OpenGate(scene, () => successes++);

        switch (step)
        {
            case "wrong":
                // The remainder keeps the index in range: when the last button is the right one,
                // the first is clicked.
                ClickAnswer(scene, gate, (gate.correct + 1) % GateLayout.AnswerCount);
                break;
            case "beside":
                scene.Click(new Vector2(30f, 30f));
                break;
            case "back":
                scene.PressKey(Key.Escape);
                break;
            case "panel":
                scene.Click(ParentsScene.Find(gate, "Panel/Prompt"));
                break;
        }

        scene.Host.RunFrames(60);
        Assert.Equal(staysOpen, gate.Owner.ActiveSelf);
        Assert.Equal(0, successes);
        // Opening or closing the gate leaves the main screen as the active one.
        Assert.Same(scene.Main, scene.Module.ActiveScreen);
    }

    [Fact]
    public void The_back_key_between_the_right_answer_and_the_end_of_the_close_runs_the_success_once_at_once()
    {
        using var scene = new ParentsScene();
        var successes = 0;
        var gate = OpenGate(scene, () => successes++);

        scene.AnswerGate();
        scene.PressKey(Key.Escape);
        // No frames are run between the key press and this check, so the success must come from
        // the back key itself and not from the delay running out.
        Assert.Equal(1, successes);
        // The window is still fading out, so the back key hides it again.
        scene.PressKey(Key.Escape);
        // Long enough for the delayed success to fall due; if the back key had left it pending,
        // the count would become 2.
        scene.Host.RunFrames(60);

        Assert.Equal(1, successes);
        Assert.False(gate.Owner.ActiveSelf);
    }

    [Fact]
    public void Every_show_asks_a_new_question_with_the_result_hidden_and_the_answers_on_the_buttons()
    {
        using var scene = new ParentsScene();
        var gate = OpenGate(scene, static () => { });
        // The first gate is answered so that its result has been faded in. Without this, the zero
        // alpha checked below could simply be the starting value and would prove no reset.
        scene.AnswerGate();
        scene.Host.RunFrames(60);
        var asked = new HashSet<string>();

        for (var show = 0; show < 5; show++)
        {
            OpenGate(scene, static () => { });
            var question = gate.Question!;
            // The terms are kept in order, so 2+3 and 3+2 count as two questions.
            asked.Add($"{question.A}+{question.B}");
            Assert.InRange(gate.correct, 0, GateLayout.AnswerCount - 1);
            Assert.Equal(0f, ParentsScene.Find(gate, "Panel/Slot/Result").GetComponent<GroupOpacity>()!.Alpha);
            Assert.Equal(question.A.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(gate, "Panel/A"));
            // The button at index gate.correct must carry the sum, which ties the index used for
            // judging to the number the player sees.
            Assert.Equal(question.Sum.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(gate, $"Panel/Answer{gate.correct}/Number"));
            // Closes the gate unanswered and lets it fade out, so that the next pass is a real new
            // show.
            scene.PressKey(Key.Escape);
            scene.Host.RunFrames(30);
        }

        // A question may come up again by chance, so two different ones in five shows are enough.
        Assert.True(asked.Count > 1);
    }

    [Fact]
    public void The_answers_are_big_round_buttons_of_at_least_an_eighth_of_the_window_height()
    {
        using var scene = new ParentsScene();
        var gate = OpenGate(scene, static () => { });

        for (var i = 0; i < GateLayout.AnswerCount; i++)
        {
            // Measured in screen units after layout and scaling, like the window height it is
            // compared with: a window 1080 high asks for at least 135.
            var rect = ParentsScene.Find(gate, $"Panel/Answer{i}").GetComponent<RectLayout>()!.GetScreenRect();
            Assert.True(rect.Height >= scene.Host.Backend.ScreenHeight / 8f, $"answer {i} is {rect.Height} high");
        }
    }

    private static WindowGate OpenGate(ParentsScene scene, Action onSuccess)
    {
        // The callback can only be set once Show has returned the gate. It is assigned, not added,
        // so a later OpenGate on the same gate replaces the earlier callback.
        var gate = scene.Module.Show<WindowGate>()!;
        gate.onsuccess = onSuccess;
        // The show transition's lock screen swallows presses until it is over.
        scene.Host.RunFrames(30);
        return gate;
    }

    /// <summary>Runs <paramref name="frames"/> frames with the touches given; the first frame gets their phases, later
    /// ones hold them still (an ending touch ends in the first frame only).</summary>
    private static void Touches(ParentsScene scene, int frames, params (int Finger, Vector2 At, TouchPhase Phase)[] touches)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            foreach (var (finger, at, phase) in touches)
            {
                if (frame == 0 || phase is not (TouchPhase.Ended or TouchPhase.Canceled))
                {
                    scene.Host.Backend.Touch(finger, at, frame == 0 ? phase : TouchPhase.Stationary);
                }
            }

            // Steps only after every finger has been reported, so that all of them reach the game
            // in the same frame.
            scene.Host.Step();
        }
    }

    private static void ClickAnswer(ParentsScene scene, WindowGate gate, int index) =>
        scene.Click(ParentsScene.Find(gate, $"Panel/Answer{index}"));

    private static string Text(WindowGate gate, string path) => ParentsScene.Find(gate, path).GetComponent<Label>()!.Text;
}
