using Engine.Mathematics;
using Engine.Timing;

namespace Engine.UI;

/// <summary>
/// A button for a deliberate act: it raises <see cref="Held"/> only after a press kept down for <see cref="HoldTime"/>
/// seconds. While held, <see cref="Progress"/> (shown by <see cref="Ring"/>) fills from 0 to 1; a press let go sooner
/// raises nothing and the ring empties again. After <see cref="Held"/> the ring empties too, and the same press
/// raises nothing more.
/// </summary>
public sealed class HoldButton : Control, IPointerDownReceiver, IPointerUpReceiver
{
    /// <summary>Seconds of a press that raise <see cref="Held"/>.</summary>
    public const float DefaultHoldTime = 1f;

    /// <summary>Seconds the full ring takes to empty once let go.</summary>
    public const float EmptyTime = 0.3f;

    public event Action? Held;

    public float HoldTime { get; set; } = DefaultHoldTime;

    /// <summary>The ring that shows <see cref="Progress"/>; optional.</summary>
    public RingFill? Ring { get; set; }

    /// <summary>The image that darkens while pressed; unless set, the image on the button's own object.</summary>
    public Image? Target { get; set; }

    public Color PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f);

    /// <summary>How far the hold has come, from 0 to 1.</summary>
    public float Progress { get; private set; }

    /// <summary>True from a press until it is let go or has raised <see cref="Held"/>.</summary>
    public bool IsHolding { get; private set; }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (!IsInteractable)
        {
            return;
        }

        IsHolding = true;
        if (Target is not null)
        {
            Target.StateTint = PressedTint;
        }
    }

    public void OnPointerUp(PointerEvent pointer) => LetGo();

    protected override void OnCreated() => Target ??= GetComponent<Image>();

    /// <summary>Fills while held and raises <see cref="Held"/> when full; empties otherwise.</summary>
    protected override void OnFrame()
    {
        var dt = Clock.UnscaledDeltaTime;
        if (IsHolding && !IsInteractable)
        {
            LetGo();
        }

        if (IsHolding)
        {
            Progress = Math.Min(1f, Progress + (dt / HoldTime));
            if (Progress >= 1f)
            {
                LetGo();
                Held?.Invoke();
            }
        }
        else if (Progress > 0f)
        {
            Progress = Math.Max(0f, Progress - (dt / EmptyTime));
        }

        if (Ring is not null)
        {
            Ring.Fill = Progress;
        }
    }

    /// <summary>Drops the hold, since the release may never arrive.</summary>
    protected override void OnDisabled()
    {
        LetGo();
        Progress = 0f;
        if (Ring is not null)
        {
            Ring.Fill = 0f;
        }
    }

    private void LetGo()
    {
        IsHolding = false;
        if (Target is not null)
        {
            Target.StateTint = Color.White;
        }
    }
}
