using Orrery.Ads;
using Orrery.Ads.Networks;

namespace Sources.Content;

/// <summary>The game's ads configuration: every ad kind on, with the framework's default timings (the bottom banner
/// refreshed every minute, interstitials at least 30 s apart), served by AdMob. The game is for small children, so
/// every request is tagged child-directed and under the age of consent and asks for ads rated for all audiences. The
/// ids are placeholders of our own until the game has its AdMob account; the desktop has none, so there AdMob stays
/// idle and shows nothing.</summary>
public static class GameAds
{
    public static DataAds CreateData() => new() { Name = nameof(DataAds), Networks = [CreateAdmob()] };

    private static AdsNetworkAdmob CreateAdmob() => new()
    {
        Name = "NetworkAdmob",
        _appAndroidKey = "ca-app-pub-0000000000000000~1000000001",
        _appIosKey = "ca-app-pub-0000000000000000~2000000001",
        _kidsTag = KidsTag.ChildTag | KidsTag.ForUnderAgeOfConsent,
        _contentFiltering = ContentFiltering.G,
        BannerUnits = [new BannerUnit { Name = "Banner", Key = new KeyInfo("ca-app-pub-0000000000000000/1000000002", "ca-app-pub-0000000000000000/2000000002") }],
        InterstitialUnits = [new InterstitialUnit { Name = "Interstitial", Key = new KeyInfo("ca-app-pub-0000000000000000/1000000003", "ca-app-pub-0000000000000000/2000000003") }],
        RectangleUnits = [new RectangleUnit { Name = "Rectangle", Key = new KeyInfo("ca-app-pub-0000000000000000/1000000004", "ca-app-pub-0000000000000000/2000000004") }],
        Rewarded = new RewardedUnit { Name = "Rewarded", Key = new KeyInfo("ca-app-pub-0000000000000000/1000000005", "ca-app-pub-0000000000000000/2000000005") },
    };
}
