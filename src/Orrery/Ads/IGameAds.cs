namespace Orrery.Modules;

/// <summary>The ads module: the banner, interstitials and notices about full-screen and rewarded ads.</summary>
public interface IGameAds : IGameModule
{
    /// <summary>A full-screen ad went on screen.</summary>
    event AdsStateCallback? OnShow;

    /// <summary>A full-screen ad closed.</summary>
    event AdsStateCallback? OnClose;

    /// <summary>The banner went on screen or was hidden.</summary>
    event BannerStateCallback? OnBannerState;

    /// <summary>Rewarded ads became available or unavailable.</summary>
    event RewardedChangeState? OnRewardedState;

    /// <summary>A banner is on screen and has not been hidden since.</summary>
    bool IsBannerShown { get; }

    void ShowInterstitial();

    void ShowBanner();

    void HideBanner();
}
