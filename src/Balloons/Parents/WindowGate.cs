using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Orrery.UI;

namespace Sources;

/// <summary>
/// The parental gate: a window asking a sum of two numbers from 1 to 10 with several answers, one of them right. The
/// right answer reveals the result and closes the window <see cref="SuccessDelay"/> seconds later, and its hide runs
/// <see cref="onsuccess"/>; a wrong answer, a click beside the panel or the back key closes it without success.
/// A press on an answer counts only as a deliberate one (<see cref="GateGuard"/>); any other closes the gate as a
/// wrong answer does, so that mashing hands never get through.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "The members keep their established names.")]
public class WindowGate : WindowBase, IClickReceiver
{
    /// <summary>Seconds from the right answer to the window's hide, while the result is still fading in.</summary>
    public const float SuccessDelay = 0.2f;

    /// <summary>Seconds the result takes to fade in.</summary>
    public const float RevealTime = 0.49f;

    /// <summary>What to run after a right answer; kept until it is replaced.</summary>
    public Action? onsuccess;

    private readonly Action _hide;
    private readonly GateGuard _guard = new();
    private GroupOpacity? _result;
    private Label[] _quest = [];
    private Label[] _answers = [];
    private TweenHandle _pendingHide;
    private bool _succeeded;

    public WindowGate() => _hide = Hide;

    /// <summary>The index of the right answer among the answer texts; −1 once it has been chosen.</summary>
    public int correct { get; private set; }

    /// <summary>The last question asked, for tests and diagnostics.</summary>
    public GateQuestion? Question { get; private set; }

    /// <summary>Gives the gate its parts: the group revealed on the right answer, the texts of the first addend, the
    /// second addend and the sum, and 1 to 10 answer texts.</summary>
    public void Author(GroupOpacity result, Label[] quest, Label[] answers)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentOutOfRangeException.ThrowIfLessThan(quest.Length, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(answers.Length, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(answers.Length, GateQuestion.MaxNumber);
        _result = result;
        _quest = quest;
        _answers = answers;
    }

    public void Set(Action action) => onsuccess = action;

    /// <summary>The answer at <paramref name="i"/> was chosen; wired to the answer buttons.</summary>
    public void SelectAnswer(int i)
    {
        if (correct == -1)
        {
            return;
        }

        if (i != correct)
        {
            Hide();
            return;
        }

        correct = -1;
        if (_result is not null)
        {
            Tweens.Fade(_result, 1f, RevealTime);
        }

        _pendingHide = Tweens.Call(SuccessDelay, _hide, Owner);
    }

    /// <summary>A press on answer <paramref name="i"/>: the answer when the press was deliberate, else a wrong one.</summary>
    public void PressAnswer(int i, PointerEvent press)
    {
        if (correct != -1 && !_guard.IsDeliberate(press))
        {
            Orrery.Game.Trace(Orrery.LogLevel.Debug, "Gate closes on a hasty press");
            Hide();
            return;
        }

        SelectAnswer(i);
    }

    /// <summary>A click on the dimmed area around the panel closes a gate that has not been answered.</summary>
    public virtual void OnClick(PointerEvent pointer)
    {
        if (pointer.PressedObject == Owner && correct != -1)
        {
            Hide();
        }
    }

    protected override void OnShow()
    {
        base.OnShow();
        _guard.Open(Clock.UnscaledTime);
        Ask(GateQuestion.Draw(_answers.Length));
    }

    /// <summary>Runs the success action once after a right answer, however often the hide is asked for (the delayed
    /// hide and the back key may both come).</summary>
    protected override void OnHide()
    {
        base.OnHide();
        _pendingHide.Kill();
        if (correct == -1 && !_succeeded)
        {
            _succeeded = true;
            onsuccess?.Invoke();
        }
    }

    private void Ask(GateQuestion question)
    {
        Question = question;
        _succeeded = false;
        _quest[0].Text = question.A.ToString(CultureInfo.InvariantCulture);
        _quest[1].Text = question.B.ToString(CultureInfo.InvariantCulture);
        _quest[2].Text = question.Sum.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < _answers.Length; i++)
        {
            _answers[i].Text = question.Answers[i].ToString(CultureInfo.InvariantCulture);
        }

        correct = question.Correct;
        Orrery.Game.Trace(Orrery.LogLevel.Debug, "Gate asks", question.A, "+", question.B, "with the answer at", correct);
        if (_result is not null)
        {
            Tweens.KillAll(_result);
            _result.Alpha = 0f;
        }
    }
}
