using System.Numerics;
using Engine.Analytics;
using Engine.UI;
using Orrery.Modules;
using Orrery.UI;

namespace Sources;

/// <summary>
/// The screen during play. Its show starts the current mode and reports the level start, and trades the banner for
/// an interstitial; its hide ends the game (the balloons left pop over the clear time), reports the level quit and
/// gives the banner back. The mode is disposed and dropped once the hide animation is over. While a banner is shown
/// the whole screen stands 100 units lower, out of its way. Back during the hide does nothing more, so that the game
/// ends once however often back is pressed.
/// </summary>
public class ScreenGame : ScreenBase
{
    /// <summary>How far the screen moves down while a banner is shown.</summary>
    public const float BannerOffset = 100f;

    private readonly BannerStateCallback _onBannerState;

    // From the start of the hide to the next show: the screen stays active through its hide animation.
    private bool _leaving;

    public ScreenGame() => _onBannerState = OnBannerState;

    /// <summary>Goes back to the main screen, unless the game is already ending.</summary>
    public override ScreenBase? BackScreen() => _leaving ? null : base.BackScreen();

    protected override void OnShow()
    {
        base.OnShow();
        _leaving = false;
        // Settings changed since the last save survive a crash during play.
        Orrery.Game.Core.SaveSessions();
        Game.Mode?.Start();
        LevelAnalytics.LevelStart(LevelName);
        var ads = Game.Ads;
        if (ads is null)
        {
            return;
        }

        ads.HideBanner();
        ads.ShowInterstitial();
        ads.OnBannerState += _onBannerState;
        OnBannerState(ads.IsBannerShown);
    }

    /// <summary>Ends the game at the start of the hide; the base hook is left out, so no hide trace is written.</summary>
    protected override void OnHide()
    {
        _leaving = true;
        var ads = Game.Ads;
        if (ads is not null)
        {
            ads.OnBannerState -= _onBannerState;
        }

        Game.Mode?.Clear();
        LevelAnalytics.LevelQuit(LevelName);
        ads?.ShowBanner();
    }

    protected override void OnAnimationShowComplete()
    {
        base.OnAnimationShowComplete();
        var group = GetComponent<GroupOpacity>();
        if (group is not null)
        {
            group.Alpha = 1f;
        }
    }

    protected override void OnAnimationHideComplete()
    {
        base.OnAnimationHideComplete();
        Game.Mode?.Dispose();
        Game.Mode = null;
    }

    private static string LevelName => Game.PackName ?? string.Empty;

    private void OnBannerState(bool shown)
    {
        var layout = GetComponent<RectLayout>();
        if (layout is null)
        {
            layout = Owner.AddComponent<RectLayout>();
            layout.FillParent();
        }

        layout.AnchoredPosition = new Vector2(layout.AnchoredPosition.X, shown ? -BannerOffset : 0f);
        layout.SizeDelta = new Vector2(layout.SizeDelta.X, 0f);
    }
}
