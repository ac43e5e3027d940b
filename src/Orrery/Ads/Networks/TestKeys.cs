namespace Orrery.Ads.Networks;

/// <summary>The AdMob network's published test ad unit ids, used in test mode.</summary>
internal static class TestKeys
{
    public static readonly KeyInfo Banner = new("ca-app-pub-3940256099942544/6300978111", "ca-app-pub-3940256099942544/2934735716");

    public static readonly KeyInfo Interstitial = new("ca-app-pub-3940256099942544/1033173712", "ca-app-pub-3940256099942544/4411468910");

    public static readonly KeyInfo Rewarded = new("ca-app-pub-3940256099942544/5224354917", "ca-app-pub-3940256099942544/1712485313");
}
