namespace Orrery.Ads.Networks.Sdk;

/// <summary>A full-screen ad for one ad unit id; a closed notice follows when the user dismisses it.</summary>
public sealed class InterstitialAd(string adUnitId) : MobileAd
{
    public string AdUnitId { get; } = adUnitId ?? throw new ArgumentNullException(nameof(adUnitId));

    public void LoadAd(AdRequest request) => StartLoad(request);
}
