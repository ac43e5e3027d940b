using Engine.UI;

namespace Sources;

/// <summary>
/// Tells a grown-up's answer from a child's mashing: a press counts only when the gate had been open
/// <see cref="ReadTime"/> seconds before it went down, no other press came in the <see cref="QuietTime"/> seconds
/// before it or while it was down, and no other finger is down when it is lifted.
/// </summary>
public sealed class GateGuard
{
    /// <summary>Seconds to read the question before an answer counts.</summary>
    public const float ReadTime = 1f;

    /// <summary>Seconds without any other press before an answer's press.</summary>
    public const float QuietTime = 0.5f;

    private float _openedAt = float.PositiveInfinity;

    /// <summary>The gate opened at <paramref name="unscaledTime"/>.</summary>
    public void Open(float unscaledTime) => _openedAt = unscaledTime;

    /// <summary>True when <paramref name="press"/>, being lifted now, was a single deliberate press.</summary>
    public bool IsDeliberate(PointerEvent press)
    {
        ArgumentNullException.ThrowIfNull(press);
        return press.PressTime - _openedAt >= ReadTime &&
            press.SincePreviousPress >= QuietTime &&
            UiPointer.LastPressTime <= press.PressTime &&
            UiPointer.HeldCount <= 1;
    }
}
