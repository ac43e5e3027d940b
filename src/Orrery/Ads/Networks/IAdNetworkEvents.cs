using Orrery.Common;

namespace Orrery.Ads.Networks;

/// <summary>What a network reports to the ads module, which implements this sink; called on the main thread.</summary>
public interface IAdNetworkEvents
{
    /// <summary>The user has earned the reward of a rewarded ad.</summary>
    void OnRewardedComplete();

    /// <summary>A rewarded ad closed without the reward.</summary>
    void OnRewardedCanceled();

    /// <summary>A rewarded ad has closed, after one of the two above.</summary>
    void OnRewardedClose();

    /// <summary>A banner unit went on screen.</summary>
    void OnBannerShown();

    /// <summary>A banner unit's ad closed.</summary>
    void OnBannerHidden();

    /// <summary>An interstitial the module showed has closed.</summary>
    void OnInterstitailClose();

    /// <summary>The module's persistent routine host, on which a network runs and stops its own routines.</summary>
    HandleCoroutine GetHandle();
}
