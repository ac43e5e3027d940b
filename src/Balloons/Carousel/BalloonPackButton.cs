using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Orrery;

namespace Sources;

/// <summary>
/// One pack's button in the carousel: it slides and scales itself to the slot it is given, shows its header and title
/// only while centred (the side buttons are also dimmed a little, by colour, so that nothing behind shows through), and animates its picture of balloons out when a
/// game starts and in when the main screen comes back. Its object's name is the pack's identity: the key of its title
/// and the level name of the game it starts. A click raises <see cref="OnClick"/>.
/// </summary>
public sealed class BalloonPackButton : Component, IClickReceiver, ICyclicalScrollObject
{
    private const float SlideTime = 0.3f;
    private const float PackMoveTime = 1f;

    /// <summary>How bright a button off the centre stays.</summary>
    private const float SideBrightness = 0.75f;

    /// <summary>The header decoration, shown only when centred.</summary>
    internal GroupOpacity? _header;

    /// <summary>The title; its object carries the label with the pack's name.</summary>
    internal GroupOpacity? _title;

    internal GroupOpacity? _background;

    /// <summary>The picture of balloons, animated at game start and on return.</summary>
    internal SceneObject? _balloons;

    /// <summary>Dims the whole face while the button is off the centre.</summary>
    internal FaceShade? _face;

    /// <summary>The names of the packs this button selects.</summary>
    public string[] Packs = [];

    /// <summary>Raised with the button on a click; the main screen puts its own handler here.</summary>
    public Action<BalloonPackButton> OnClick = static _ => { };

    private GroupOpacity? _canvas;

    // The fade of the whole button, kept so that a jump, which stops every tween, can let it finish.
    private TweenHandle _fade;
    private float _fadeTarget = 1f;

    void IClickReceiver.OnClick(PointerEvent pointer) => OnClick(this);

    /// <summary>Stands in the slot at once and stops the button's tweens. A fade of the whole button is finished
    /// quickly instead of being stopped, or a button turned during the main screen's fade-in would stay half seen.</summary>
    public void SetPosition(CyclicalScrollData data, bool centered)
    {
        Place(Owner, data.position);
        Owner.LocalScale = new Vector3(data.scale, 1f);
        var fading = _fade.IsActive;
        Tweens.KillAll(Owner);
        if (fading)
        {
            _fade = Tweens.Fade(WholeButton(), _fadeTarget, SlideTime);
        }

        SetTitle(centered);
    }

    public void Move(CyclicalScrollData data, bool centered)
    {
        Tweens.MoveAnchored(Layout(Owner), data.position, SlideTime);
        Tweens.Scale(Owner, new Vector3(data.scale, 1f), SlideTime);
        SetTitle(centered);
    }

    /// <summary>Fades the header and title in, or out when they are showing.</summary>
    public void SetTitle(bool visible)
    {
        if (_face is not null)
        {
            Tweens.Fade(_face, visible ? 1f : SideBrightness, SlideTime);
        }

        if (_header is null || _title is null)
        {
            return;
        }

        if (visible)
        {
            Tweens.Fade(_header, 1f, 0.25f);
            Tweens.Fade(_title, 1f, 0.4f);
        }
        else if (_header.Alpha > 0f)
        {
            Tweens.Fade(_header, 0f, 0.4f);
            Tweens.Fade(_title, 0f, 0.25f);
        }
    }

    /// <summary>Puts the balloons back in their place on the button.</summary>
    public void ResetControlls()
    {
        if (_balloons is not null)
        {
            Place(_balloons, Vector2.Zero);
        }
    }

    /// <summary>Sends the balloons to <paramref name="to"/> while the background fades out.</summary>
    public void MoveOut(Vector2 to, AnimationCurve curve)
    {
        if (_balloons is not null)
        {
            Tweens.MoveAnchored(Layout(_balloons), to, PackMoveTime).SetEase(curve);
        }

        if (_background is not null)
        {
            Tweens.Fade(_background, 0f, PackMoveTime).SetEase(curve);
        }
    }

    /// <summary>Brings the balloons from <paramref name="from"/> into place while the background fades in.</summary>
    public void MoveIn(Vector2 from, AnimationCurve curve)
    {
        if (_balloons is not null)
        {
            Place(_balloons, from);
            Tweens.MoveAnchored(Layout(_balloons), Vector2.Zero, PackMoveTime).SetEase(curve);
        }

        if (_background is not null)
        {
            _background.Alpha = 0f;
            Tweens.Fade(_background, 1f, PackMoveTime).SetEase(curve);
        }
    }

    /// <summary>Fades the whole button in from transparent.</summary>
    public TweenHandle FadeIn(float time)
    {
        var canvas = WholeButton();
        canvas.Alpha = 0f;
        _fadeTarget = 1f;
        return _fade = Tweens.Fade(canvas, 1f, time);
    }

    public TweenHandle FadeOut(float time)
    {
        _fadeTarget = 0f;
        return _fade = Tweens.Fade(WholeButton(), 0f, time);
    }

    protected override void OnCreated() => WholeButton();

    /// <summary>Shows the pack's name in the current language, and hides the title until the button is centred.</summary>
    protected override void OnStarted()
    {
        var label = _title?.GetComponent<Label>();
        if (label is not null)
        {
            label.Text = (GameServiceLocator.Localization?.Get(Owner.Name) ?? Owner.Name).ToUpperInvariant();
        }

        if (_header is not null)
        {
            _header.Alpha = 0f;
        }

        if (_title is not null)
        {
            _title.Alpha = 0f;
        }
    }

    private static RectLayout Layout(SceneObject sceneObject) =>
        sceneObject.GetComponent<RectLayout>() ?? sceneObject.AddComponent<RectLayout>();

    private static void Place(SceneObject sceneObject, Vector2 position) => Layout(sceneObject).AnchoredPosition = position;

    /// <summary>The group that fades the whole button, added to the button's object when first needed.</summary>
    private GroupOpacity WholeButton() => _canvas ??= Owner.GetComponent<GroupOpacity>() ?? Owner.AddComponent<GroupOpacity>();
}
