using Orrery.Modules;

namespace Balloons.Tests.Screens;

/// <summary>An ads module that journals what it is asked and whose banner state the test sets.</summary>
internal sealed class RecordingAds : IGameAds
{
    public event AdsStateCallback? OnShow
    {
        add { }
        remove { }
    }

    public event AdsStateCallback? OnClose
    {
        add { }
        remove { }
    }

    public event BannerStateCallback? OnBannerState;

    public event RewardedChangeState? OnRewardedState
    {
        add { }
        remove { }
    }

    public List<string> Journal { get; } = [];

    public bool IsBannerShown { get; set; }

    public Type ServiceInterface => typeof(IGameAds);

    public void ShowInterstitial() => Journal.Add("interstitial");

    public void ShowBanner() => Journal.Add("show banner");

    public void HideBanner() => Journal.Add("hide banner");

    /// <summary>The banner comes or goes, and the subscribers hear it.</summary>
    public void SetBanner(bool shown)
    {
        IsBannerShown = shown;
        OnBannerState?.Invoke(shown);
    }
}
