using Engine.UI;

namespace Sources;

/// <summary>
/// Tells a grown-up's answer from a child's mashing: a press counts only when it is the first press since the gate
/// opened, comes at least <see cref="ReadTime"/> seconds after that, no other press came while it was down, and no
/// other finger is down when it is lifted. Random taps seldom leave a second's pause and then land on the one right
/// answer; a grown-up who reads the question first always does.
/// </summary>
public sealed class GateGuard
{
    /// <summary>Seconds to read the question before an answer counts.</summary>
    public const float ReadTime = 1f;

    private float _openedAt = float.PositiveInfinity;

    /// <summary>The gate opened at <paramref name="unscaledTime"/>.</summary>
    public void Open(float unscaledTime) => _openedAt = unscaledTime;

    /// <summary>True when <paramref name="press"/>, being lifted now, was a single deliberate press.</summary>
    public bool IsDeliberate(PointerEvent press)
    {
        ArgumentNullException.ThrowIfNull(press);
        var sinceOpen = press.PressTime - _openedAt;
        return sinceOpen >= ReadTime &&
            press.SincePreviousPress > sinceOpen &&
            UiPointer.LastPressTime <= press.PressTime &&
            UiPointer.HeldCount <= 1;
    }
}
