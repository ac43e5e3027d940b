using Engine.ImmediateMode;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Orrery.Common;
using Orrery.Modules;

namespace Orrery.Ads.Networks;

/// <summary>
/// The test network, which needs no ad service: it draws placeholder ads with the immediate-mode GUI and reports to
/// the ads module as a real network would. The ads module uses it instead of the configured networks when the
/// platform runs as in its editor (the desktop program's --test-ads). It offers one banner, one interstitial ("Close")
/// and one rewarded video ("Get Award", "Cancel"); short random waits stand in for loading and closing.
/// <para>Its GUI host draws two layers: the banner strip, then the full-screen placeholder above it. Taking the banner
/// down clears only the banner layer, so a full-screen placeholder and its buttons stay until the user answers.</para>
/// </summary>
public sealed class AdsNetworkDummy : AdsNetwork, IAdBanner, IAdInterstitial, IAdRewarded
{
    /// <summary>The banner's height as a share of the screen's.</summary>
    private const float BannerSize = 0.11f;

    /// <summary>Layout figures are given for a screen 2048 pixels high and scale with its height.</summary>
    private const float PerReferencePixel = 0.00048828125f;

    private static readonly Color CloseColor = Color.FromHex("#1E88E5");
    private static readonly Color AwardColor = Color.FromHex("#43A047");
    private static readonly Color CancelColor = Color.FromHex("#607D8B");
    private static readonly Color BadgeColor = Color.FromHex("#FDD835");
    private static readonly Color BadgeTextColor = Color.FromHex("#1A237E");

    private readonly string[] _banners =
    [
        "Big game, Big money, Download now!",
        "Brought to you by the friendly folks at Test Ads Inc.",
        "This is Ads dummy for test",
    ];

    // Made by Init, on the run-time copy the module starts, so that they call back into that copy.
    private Action? _onBannerGui;
    private Action? _onInterstitialGui;
    private Action? _onRewardedGui;
    private DummyAdUnit[] _interstitialUnits = [];
    private DummyAdUnit[] _rewardedUnits = [];
    private DummyBannerAdUnit[] _bannerUnits = [];
    private HandleGui? _handle;
    private Action? _bannerDrawing;
    private Action? _screenDrawing;
    private DummyAdState _state = DummyAdState.Ready;
    private DummyAdState _stateBanner = DummyAdState.Ready;
    private BannerPosition _bannerPosition = BannerPosition.Top;
    private string _bannerContent = string.Empty;
    private bool _inited;
    private Texture? _image;
    private Texture? _closeFace;
    private Texture? _awardFace;
    private Texture? _cancelFace;
    private Texture? _badgeFace;
    private Rect _rectFullscreen;
    private Rect _rectBanner;
    private Rect _rectBadge;
    private GuiConfig _title = new(default, new GuiStyle());
    private GuiConfig _buttonAward = new(default, ImmediateGui.ButtonStyle);
    private GuiConfig _buttonCanceled = new(default, ImmediateGui.ButtonStyle);
    private GuiConfig _bannerText = new(default, new GuiStyle());
    private GuiConfig _badgeText = new(default, new GuiStyle());

    public AdsNetworkDummy() => _rectFullscreen = new Rect(0f, 0f, Screen.Width, Screen.Height);

    /// <summary>Builds the host and the backdrop; the consent and the kinds do not matter to placeholders.</summary>
    public override void Init(IAdNetworkEvents events, bool hasConsent, AdsType types)
    {
        base.Init(events, hasConsent, types);
        _stateBanner = DummyAdState.Ready;
        Log.Info("=== DummyAdsNetwork Inited ===");
        _handle = HandleGui.CreateGlobal(nameof(AdsNetworkDummy));
        _handle.SetCallback(OnGui);
        _image = DummyAdArt.Backdrop();
        _onBannerGui = OnBannerGUI;
        _onInterstitialGui = OnInterstitialGUI;
        _onRewardedGui = OnRewardedGUI;
        _interstitialUnits = [new DummyAdUnit(ShowInterstitial)];
        _rewardedUnits = [new DummyAdUnit(ShowRewarded)];
        _bannerUnits = [new DummyBannerAdUnit(ShowBanner, HideBanner)];
    }

    public void GetUnits(List<ISmallAdUnit> units) => units.AddRange(_bannerUnits);

    void IAdInterstitial.GetUnits(List<IAdUnit> units) => units.AddRange(_interstitialUnits);

    void IAdRewarded.GetUnits(List<IAdUnit> units) => units.AddRange(_rewardedUnits);

    /// <summary>Draws a label of <paramref name="config"/>.</summary>
    private static void ShowText(string text, GuiConfig config) => ImmediateGui.Label(config.rect, text, config.style);

    /// <summary>Draws a button on its rounded face; true in the pass in which it was pressed.</summary>
    private static bool ShowButton(string text, GuiConfig config, Texture? face)
    {
        if (face is not null)
        {
            ImmediateGui.DrawTexture(config.rect, face);
        }

        return ImmediateGui.Button(config.rect, text, config.style);
    }

    private static GuiStyle TextStyle(int fontSize, bool bold, Color color) => new()
    {
        FontSize = fontSize,
        Bold = bold,
        Alignment = GuiAlignment.MiddleCenter,
        TextColor = color,
    };

    private void ShowBanner(BannerPosition position)
    {
        _bannerPosition = position;
        _handle?.StartRoutine(DoShowBanner());
    }

    private void HideBanner() => _stateBanner = DummyAdState.Canceled;

    private void ShowInterstitial() => _handle?.StartRoutine(DoShowInterstitial());

    /// <summary>A rewarded show already running goes on beside the new one: both share the state and the drawing.</summary>
    private void ShowRewarded() => _handle?.StartRoutine(DoShowRewarded());

    /// <summary>A full-screen placeholder covers the banner: it stops being drawn until the placeholder is done.</summary>
    private void PauseBannerAds()
    {
        if (_stateBanner == DummyAdState.Shown)
        {
            _stateBanner = DummyAdState.Waiting;
            _bannerDrawing = null;
        }
    }

    private IEnumerator<Wait> DoShowInterstitial()
    {
        yield return Wait.Seconds(GameRandom.Range(0.25f, 0.5f));
        Log.Info("=== SHOWN INTERSTITIAL ===");
        _inited = false;
        var unit = _interstitialUnits[0];
        unit.Ready = false;
        unit.Shown = true;
        _screenDrawing = _onInterstitialGui;
        _state = DummyAdState.Shown;
        PauseBannerAds();
        while (_state == DummyAdState.Shown)
        {
            yield return Wait.NextFrame;
        }

        yield return Wait.Seconds(GameRandom.Range(0.25f, 0.33f));
        _screenDrawing = null;
        _events?.OnInterstitailClose();
        yield return Wait.Seconds(GameRandom.Range(0.25f, 0.33f));
        unit.Ready = true;
        unit.Shown = false;
        _state = DummyAdState.Ready;
    }

    private IEnumerator<Wait> DoShowRewarded()
    {
        yield return Wait.Seconds(GameRandom.Range(0.25f, 0.5f));
        Log.Info("=== SHOWN REWARDED ===");
        _inited = false;
        var unit = _rewardedUnits[0];
        unit.Ready = false;
        unit.Shown = true;
        _state = DummyAdState.Shown;
        _screenDrawing = _onRewardedGui;
        PauseBannerAds();
        while (_state == DummyAdState.Shown)
        {
            yield return Wait.NextFrame;
        }

        if (_state == DummyAdState.Awarded)
        {
            _events?.OnRewardedComplete();
        }
        else if (_state == DummyAdState.Canceled)
        {
            _events?.OnRewardedCanceled();
        }

        yield return Wait.Seconds(GameRandom.Range(0.25f, 0.33f));
        _screenDrawing = null;
        _events?.OnRewardedClose();
        yield return Wait.Seconds(GameRandom.Range(0.25f, 1f));
        unit.Ready = true;
        unit.Shown = false;
        _state = DummyAdState.Ready;
    }

    /// <summary>Takes a banner still on screen down first, then draws the new one until it is asked to go.</summary>
    private IEnumerator<Wait> DoShowBanner()
    {
        if (_stateBanner != DummyAdState.Ready)
        {
            _stateBanner = DummyAdState.Canceled;
        }

        while (_stateBanner != DummyAdState.Ready)
        {
            yield return Wait.NextFrame;
        }

        yield return Wait.Seconds(GameRandom.Range(0.1f, 0.3f));
        Log.Info("=== SHOWN BANNER ===");
        var unit = _bannerUnits[0];
        unit.Shown = true;
        unit.Ready = false;
        _stateBanner = DummyAdState.Shown;
        _events?.OnBannerShown();
        LayOutBanner();
        _bannerContent = _banners.GetRandom() ?? string.Empty;
        _bannerDrawing = _onBannerGui;
        while (_stateBanner != DummyAdState.Canceled)
        {
            if (_stateBanner == DummyAdState.Waiting && _state == DummyAdState.Ready)
            {
                _stateBanner = DummyAdState.Shown;
                _bannerDrawing = _onBannerGui;
            }

            yield return Wait.NextFrame;
        }

        yield return Wait.NextFrame;
        unit.Shown = false;
        unit.Ready = true;
        _bannerDrawing = null;
        _events?.OnBannerHidden();
        _stateBanner = DummyAdState.Ready;
    }

    private void LayOutBanner()
    {
        float width = Screen.Width;
        float height = Screen.Height;
        var strip = BannerSize * height;
        _rectBanner = _bannerPosition == BannerPosition.Bottom
            ? new Rect(0f, height - strip, width, strip)
            : new Rect(0f, 0f, width, strip);
        _bannerText = new GuiConfig(_rectBanner, TextStyle((int)(height * 48f * PerReferencePixel), bold: false, Color.White));

        // A small rounded "AD" mark at the strip's left end says at a glance what the strip is.
        var badgeHeight = strip * 0.42f;
        var badgeWidth = badgeHeight * 1.6f;
        _rectBadge = new Rect(badgeHeight * 0.6f, _rectBanner.Y + ((strip - badgeHeight) / 2f), badgeWidth, badgeHeight);
        _badgeFace = DummyAdArt.Rounded(_badgeFace, (int)badgeWidth, (int)badgeHeight, BadgeColor);
        _badgeText = new GuiConfig(_rectBadge, TextStyle((int)(badgeHeight * 0.6f), bold: true, BadgeTextColor));
    }

    /// <summary>Lays the full-screen placeholder out for the screen of this show.</summary>
    private void GuiInit()
    {
        _inited = true;
        float height = Screen.Height;
        float width = Screen.Width;
        var k = height * PerReferencePixel;
        _rectFullscreen = new Rect(0f, 0f, width, height);
        _title = new GuiConfig(new Rect((width / 2f) - 100f, 50f, 200f, 100f), TextStyle((int)(k * 100f), bold: true, Color.White));

        // The shared button style serves every later button; the network draws the rounded faces itself.
        var buttons = ImmediateGui.ButtonStyle;
        buttons.FontSize = (int)(k * 70f);
        buttons.Bold = true;
        buttons.Alignment = GuiAlignment.MiddleCenter;
        buttons.TextColor = Color.White;
        buttons.Background = Color.Clear;
        var award = new Rect((width / 2f) - (k * 950f / 2f) + 5f, (height * 0.5f) + (height * 0.05f), (k * 950f) - 10f, k * 200f);
        _buttonAward = new GuiConfig(award, buttons);
        _buttonCanceled = new GuiConfig(award with { Y = award.Y + award.Height + (k * 30f) }, buttons);
        _closeFace = DummyAdArt.Rounded(_closeFace, (int)award.Width, (int)award.Height, CloseColor);
        _awardFace = DummyAdArt.Rounded(_awardFace, (int)award.Width, (int)award.Height, AwardColor);
        _cancelFace = DummyAdArt.Rounded(_cancelFace, (int)award.Width, (int)award.Height, CancelColor);
    }

    private void OnGui()
    {
        _bannerDrawing?.Invoke();
        _screenDrawing?.Invoke();
    }

    /// <summary>Keeps the next frame's presses on a placeholder from the game beneath it.</summary>
    private static void Cover(Rect guiRect) => UiPointer.Cover(guiRect with { Y = Screen.Height - guiRect.Y - guiRect.Height });

    private void OnBannerGUI()
    {
        Cover(_rectBanner);
        ImmediateGui.DrawTexture(_rectBanner, _image!);
        ShowText(_bannerContent, _bannerText);
        ImmediateGui.DrawTexture(_rectBadge, _badgeFace!);
        ShowText("AD", _badgeText);
    }

    private void OnInterstitialGUI()
    {
        DrawBackdrop("Interstitial");
        if (_state == DummyAdState.Shown && ShowButton("Close", _buttonCanceled, _closeFace))
        {
            _state = DummyAdState.Canceled;
        }
    }

    private void OnRewardedGUI()
    {
        DrawBackdrop("Rewarded Video");
        if (_state != DummyAdState.Shown)
        {
            return;
        }

        if (ShowButton("Get Award", _buttonAward, _awardFace))
        {
            _state = DummyAdState.Awarded;
        }
        else if (ShowButton("Cancel", _buttonCanceled, _cancelFace))
        {
            _state = DummyAdState.Canceled;
        }
    }

    private void DrawBackdrop(string title)
    {
        if (!_inited)
        {
            GuiInit();
        }

        Cover(_rectFullscreen);
        ImmediateGui.DrawTexture(_rectFullscreen, _image!);
        ShowText(title, _title);
    }
}
