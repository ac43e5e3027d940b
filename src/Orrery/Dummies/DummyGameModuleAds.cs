using Orrery.Modules;

namespace Orrery.Dummies;

/// <summary>
/// Answers for the ads module until the real one registers: showing and hiding do nothing, and subscriptions are kept
/// until the replacement takes over the full-screen and rewarded subscribers.
/// </summary>
public sealed class DummyGameModuleAds : IGameAds, IEventsHandler
{
    public event AdsStateCallback? OnShow;

    public event AdsStateCallback? OnClose;

    /// <summary>Never raised and not handed over, so its subscribers are not kept: banner notices come only to
    /// subscribers of the real module.</summary>
    public event BannerStateCallback? OnBannerState
    {
        add
        {
        }

        remove
        {
        }
    }

    public event RewardedChangeState? OnRewardedState;

    public bool IsBannerShown => false;

    public Type ServiceInterface => typeof(IGameAds);

    public void ShowInterstitial()
    {
    }

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    /// <summary>Subscribes this module's close, show and rewarded subscribers to <paramref name="module"/>, behind its own, and forgets them.</summary>
    public void CloneEventsTo(IGameModule module)
    {
        if (module is not IGameAds ads)
        {
            return;
        }

        ads.OnClose += OnClose;
        ads.OnShow += OnShow;
        ads.OnRewardedState += OnRewardedState;
        OnRewardedState = null;
        OnShow = null;
        OnClose = null;
    }
}
