using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orrery;
using Orrery.UI;

namespace Sources;

/// <summary>
/// The start screen: the pack carousel and the grown-ups' two buttons. A tap on a side pack turns the carousel one
/// step towards it; a tap on the centred pack chooses it: the session takes its packs, the buttons fade, its balloons
/// fly up, and a second later a new flight mode starts on the game screen. On every show the buttons fade in again and
/// the centred pack's balloons rise into place.
/// </summary>
public class ScreenMain : ScreenBase, IAwake
{
    private const float FadeTime = 0.7f;
    private const float CentredFadeTime = 1f;
    private const float CentredFadeDelay = 0.3f;
    private const float PlayDelay = 1f;
    private static readonly Vector2 MoveInFrom = new(0f, -600f);
    private static readonly Vector2 MoveOutTo = new(0f, 800f);

    /// <summary>The carousel of pack buttons.</summary>
    internal BalloonPackScroll? _scroll;

#pragma warning disable IDE1006 // The session keeps its authored name.
    private DataSession? session;
#pragma warning restore IDE1006

    private readonly Action<BalloonPackButton> _onButtonPackClick;
    private readonly Action _playGame;
    private readonly Action _showSettings = static () => Game.UI?.Show<ScreenSettings>();
    private readonly Action _openPrivacyPolicy = PrivacyPolicy.Open;

    // Set from the choice of a pack until the screen shows again, so that a second tap cannot start a second game,
    // a swipe cannot turn the chosen pack away (the carousel ignores drags meanwhile) and no window opens for the game
    // screen to come up under.
    private bool _leaving;

    public ScreenMain()
    {
        _onButtonPackClick = OnButtonPackClick;
        _playGame = PlayGame;
    }

    public virtual void OnAwake() => session = Game.Get<DataSession>();

    /// <summary>Takes the clicks of every pack button.</summary>
    protected override void OnStarted()
    {
        if (_scroll is null)
        {
            return;
        }

        foreach (var button in _scroll.Items)
        {
            button.OnClick = _onButtonPackClick;
        }
    }

    /// <summary>Left alone, the screen only shows the clouds drifting, which look as smooth drawn less often.</summary>
    protected override void OnShow()
    {
        base.OnShow();
        FrameRate.CalmWhenIdle = true;
        _leaving = false;
        ShowItems();
    }

    protected override void OnHide()
    {
        base.OnHide();
        FrameRate.CalmWhenIdle = false;
    }

    /// <summary>A side pack turns the carousel towards it; the centred one is chosen.</summary>
    public void OnButtonPackClick(BalloonPackButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (_scroll is null || _leaving)
        {
            return;
        }

        if (button != _scroll.CenteredItem)
        {
            _scroll.Move(left: button.Owner.GetComponent<RectLayout>()?.AnchoredPosition.X > 0f);
            return;
        }

        _leaving = true;
        _scroll.Enabled = false;
        if (session is not null)
        {
            session.BalloonPacks.Clear();
            session.BalloonPacks.AddRange(button.Packs);
        }

        Game.PackName = button.Owner.Name;
        HidePlayItems();
    }

    /// <summary>The grown-ups' settings, behind the parental gate.</summary>
    public void OnButtonSettings() => ShowGate(_showSettings);

    /// <summary>The privacy policy in the system's browser, behind the parental gate.</summary>
    public void ActionPrivacyPolicy() => ShowGate(_openPrivacyPolicy);

    /// <summary>Back does not leave the main screen: it asks whether to leave the game, unless a game is starting.</summary>
    public override ScreenBase? BackScreen()
    {
        if (!_leaving)
        {
            Game.UI?.Show<WindowExit>();
        }

        return null;
    }

    /// <summary>Opens the gate, unless a game is starting: the game screen would then come up under the window.</summary>
    private void ShowGate(Action onSuccess)
    {
        if (_leaving)
        {
            return;
        }

        var gate = Game.UI?.Show<WindowGate>();
        if (gate is not null)
        {
            gate.onsuccess = onSuccess;
        }
    }

    private void ShowItems()
    {
        if (_scroll is null)
        {
            return;
        }

        _scroll.Enabled = true;
        foreach (var button in _scroll.Items)
        {
            button.ResetControlls();
            button.FadeIn(FadeTime);
        }

        var curves = Game.Get<DataGame>()?.UI;
        if (curves is not null)
        {
            _scroll.CenteredItem.MoveIn(MoveInFrom, curves.PackMoveIn);
        }
    }

    private void HidePlayItems()
    {
        if (_scroll is null)
        {
            return;
        }

        var centred = _scroll.CenteredItem;
        foreach (var button in _scroll.Items)
        {
            if (button == centred)
            {
                button.FadeOut(CentredFadeTime).SetDelay(CentredFadeDelay);
            }
            else
            {
                button.FadeOut(FadeTime);
            }
        }

        var curves = Game.Get<DataGame>()?.UI;
        if (curves is not null)
        {
            centred.MoveOut(MoveOutTo, curves.PackMoveOut);
        }

        Tweens.Call(PlayDelay, _playGame, this);
    }

    private void PlayGame()
    {
        Game.Mode = new ModeBalloonFlight();
        Game.UI?.Show<ScreenGame>();
    }
}
