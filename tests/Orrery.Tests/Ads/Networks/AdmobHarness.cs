using Engine.Headless;
using Engine.Platform;
using Engine.Timing;
using Orrery.Ads.Networks.Sdk;
using Orrery.Ads.Networks;
using Orrery.Common;
using Orrery.Tests.Support;

namespace Orrery.Tests.Ads;

/// <summary>What a network reported to the module, in order and with the game time of each call, and the routine
/// host it was lent.</summary>
internal sealed class RecordingSink : IAdNetworkEvents
{
    private readonly HandleCoroutine _handle = HandleCoroutine.CreateGlobal("Ads");

    public List<string> Calls { get; } = [];

    public List<float> Times { get; } = [];

    public float TimeOf(string call) => Times[Calls.IndexOf(call)];

    public void OnRewardedComplete() => Record("complete");

    public void OnRewardedCanceled() => Record("canceled");

    public void OnRewardedClose() => Record("close");

    public void OnBannerShown() => Record("banner shown");

    public void OnBannerHidden() => Record("banner hidden");

    public void OnInterstitailClose() => Record("interstitial closed");

    public HandleCoroutine GetHandle() => _handle;

    private void Record(string call)
    {
        Calls.Add(call);
        Times.Add(Clock.Time);
    }
}

/// <summary>
/// A ready framework on a phone system of the test's choice, with an AdMob adapter that the test starts itself, so
/// that it holds the very units the adapter keeps loading. SDK notices are reported by the test and arrive at the
/// next frame, as the engine hands them over.
/// </summary>
internal sealed class AdmobHarness : IDisposable
{
    public static readonly KeyInfo BannerKey = new("android-banner", "ios-banner");
    public static readonly KeyInfo InterstitialKey = new("android-interstitial", "ios-interstitial");
    public static readonly KeyInfo RewardedKey = new("android-rewarded", "ios-rewarded");

    private readonly FrameworkHost _framework;

    public AdmobHarness(RuntimePlatform platform = RuntimePlatform.Android)
    {
        _framework = FrameworkHost.StartReady();
        AppServices.Platform = platform;
        MobileAds.ResetForTests();
        Sink = new RecordingSink();
    }

    public HeadlessHost Host => _framework.Host;

    public RecordingSink Sink { get; }

    public AdsNetworkAdmob Network { get; } = new() { Name = "NetworkAdmob", _appAndroidKey = "android-app", _appIosKey = "ios-app" };

    public List<string> Lines => _framework.Lines.ConvertAll(static line => line.Text);

    public static BannerUnit Banner(string name = "Banner", int order = 0) => new() { Name = name, Key = BannerKey, Order = order };

    public static InterstitialUnit Interstitial(string name = "Interstitial") => new() { Name = name, Key = InterstitialKey };

    public static RewardedUnit RewardedUnit(string name = "") => new() { Name = name, Key = RewardedKey };

    public void Start(bool hasConsent = true, AdsNetwork.AdsType types = AdsNetwork.AdsType.Banner | AdsNetwork.AdsType.Interstitial | AdsNetwork.AdsType.Rewarded | AdsNetwork.AdsType.Rectangle) =>
        Network.Init(Sink, hasConsent, types);

    /// <summary>Runs frames of <paramref name="frameTime"/> for about <paramref name="seconds"/> seconds.</summary>
    public void Run(float seconds, float frameTime = 0.1f) => Host.RunFrames((int)MathF.Round(seconds / frameTime), frameTime);

    /// <summary>The "Ad … FailedTime" lines the download routines wrote, by unit name.</summary>
    public List<string> Attempts() => Lines.FindAll(static line => line.StartsWith("Ad ", StringComparison.Ordinal))
        .ConvertAll(static line => line[3..line.IndexOf(" FailedTime", StringComparison.Ordinal)]);

    /// <summary>The SDK objects of the banner and interstitial units, which own them.</summary>
    public List<MobileAd> OwnedAds()
    {
        var ads = new List<MobileAd>();
        foreach (var unit in Network.BannerUnits)
        {
            ads.Add(unit.Ad!);
        }

        foreach (var unit in Network.InterstitialUnits)
        {
            ads.Add(unit.Ad!);
        }

        return ads;
    }

    public void Dispose()
    {
        _framework.Dispose();
        MobileAds.ResetForTests();
        AppServices.ResetForNewRun();
    }
}
