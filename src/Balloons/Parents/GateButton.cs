using System.Diagnostics.CodeAnalysis;
using Engine.Scenes;
using Engine.UI;
using Orrery;
using Orrery.Sounds;

namespace Sources;

/// <summary>
/// A big button that changes its look while pressed and when disabled, plays <see cref="SoundClick"/> and raises
/// <see cref="OnClick"/> on a click. A disabled button keeps its disabled look and ignores the pointer altogether.
/// </summary>
public class GateButton : Component, IPointerDownReceiver, IPointerUpReceiver, IClickReceiver
{
    /// <summary>The image that changes look; unless set, the image on the button's own object.</summary>
    public Image? Background;

    /// <summary>The label or icon that shifts when pressed; unless set, the layout of the button's first child.</summary>
    public RectLayout? Content;

    public ButtonCustomizeData Normal = new();

    public ButtonCustomizeData Pressed = new();

    public ButtonCustomizeData Disabled = new();

    [GameSound]
    public string SoundClick = string.Empty;

    private bool _interactable = true;

    public event Action? OnClick;

    /// <summary>Raised after <see cref="OnClick"/> when the pointer made the click, with that pointer, for those who
    /// judge the press itself.</summary>
    public event Action<PointerEvent>? OnPointerClick;

    /// <summary>Whether the button reacts; changing it shows the normal or the disabled look.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The property keeps its established name.")]
    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            Apply(value ? Normal : Disabled);
        }
    }

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (_interactable)
        {
            Apply(Pressed);
        }
    }

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        if (_interactable)
        {
            Apply(Normal);
        }
    }

    /// <summary>Plays the click sound, then raises <see cref="OnClick"/>.</summary>
    public virtual void Click()
    {
        if (!_interactable)
        {
            return;
        }

        GameServiceLocator.Sound?.Play(SoundClick);
        OnClick?.Invoke();
    }

    void IClickReceiver.OnClick(PointerEvent pointer)
    {
        if (!_interactable)
        {
            return;
        }

        Click();
        OnPointerClick?.Invoke(pointer);
    }

    /// <summary>Finds the background and the content, and gives the normal look the background's sprite.</summary>
    protected override void OnCreated()
    {
        Background ??= GetComponent<Image>();
        if (Content is null && Owner.Children.Count > 0)
        {
            Content = Owner.Children[0].GetComponent<RectLayout>();
        }

        if (Background?.Sprite is { } sprite && Normal.Background is null)
        {
            Normal.Background = sprite;
        }
    }

    protected override void OnStarted() => Apply(_interactable ? Normal : Disabled);

    /// <summary>Drops the pressed look, since the release may never arrive.</summary>
    protected override void OnDisabled() => Apply(_interactable ? Normal : Disabled);

    private void Apply(ButtonCustomizeData look)
    {
        if (Background is not null)
        {
            Background.Sprite = look.Background ?? Background.Sprite;
            Background.Color = look.Color;
        }

        if (Content is not null)
        {
            Content.AnchoredPosition = new System.Numerics.Vector2(look.ContentPosition.X, look.ContentPosition.Y);
        }
    }
}
