using Engine.Mathematics;

namespace Engine.UI;

/// <summary>Raises <see cref="Clicked"/> on a click; while pressed it darkens its target image by <see cref="PressedTint"/>.</summary>
public sealed class Button : Control, IPointerDownReceiver, IPointerUpReceiver, IClickReceiver
{
    public event Action? Clicked;

    /// <summary>The image that shows the press; unless set, the image on the button's own object.</summary>
    public Image? Target { get; set; }

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public void OnPointerDown(PointerEvent pointer)
    {
        Target ??= GetComponent<Image>();
        if (IsInteractable && Target is not null)
        {
            Target.StateTint = PressedTint;
        }
    }

    public void OnPointerUp(PointerEvent pointer) => ShowReleased();

    public void OnClick(PointerEvent pointer)
    {
        if (IsInteractable)
        {
            Clicked?.Invoke();
        }
    }

    /// <summary>Takes the image on its own object as the target if none was set.</summary>
    protected override void OnCreated() => Target ??= GetComponent<Image>();

    /// <summary>Drops the pressed look, since the release may never arrive.</summary>
    protected override void OnDisabled() => ShowReleased();

    private void ShowReleased()
    {
        if (Target is not null)
        {
            Target.StateTint = Color.White;
        }
    }
}
