using Engine.Hosting;

namespace Orrery.Ads.Networks.Sdk;

/// <summary>The one rewarded-video object of the application. Each load names its ad unit id; a rewarded notice comes
/// when the user has earned the reward, a closed notice when the video is dismissed.</summary>
public sealed class RewardedVideoAd : MobileAd
{
    private RewardedVideoAd()
    {
    }

    public event Action<Reward>? OnAdRewarded;

    public static RewardedVideoAd Instance { get; private set; } = new();

    /// <summary>The ad unit id of the last load; null before the first.</summary>
    public string? AdUnitId { get; private set; }

    public void LoadAd(AdRequest request, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        StartLoad(request);
        AdUnitId = adUnitId;
    }

    public void ReportRewarded(Reward reward) => MainThread.Post(() => OnAdRewarded?.Invoke(reward));

    internal static void ResetInstance() => Instance = new RewardedVideoAd();
}
