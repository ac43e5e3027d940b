using System.Globalization;
using Engine.Logging;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;
using Orrery.Ads.Networks.Sdk;
using Orrery.Attributes;

namespace Orrery.Ads.Networks;

/// <summary>
/// The AdMob network through the mobile ads SDK. It keeps its units loaded in the background, one download routine
/// per ad kind on the module's host: at most one load starts per pass, passes are a fixed delay apart, and a unit
/// whose load failed waits out a cooldown. Every request carries the authored family tags and rating, and asks for
/// non-personalised ads unless the user granted personalised ones. The rewarded unit is loaded again at once after
/// each close and each failed load. A single authored unit gets a twin, so that one ad can load while the other shows.
/// <para>SDK notices reach it on the main thread only, handed over by the engine.</para>
/// </summary>
public sealed class AdsNetworkAdmob : AdsNetwork, IAdInterstitial, IAdBanner, IAdRewarded, IAdRectangle
{
    /// <summary>Sent first among the test devices in test mode; the SDK counts its simulators with it.</summary>
    private const string SimulatorDevice = "SIMULATOR";

    [FoldoutGroup("App")]
    public string _appAndroidKey = string.Empty;

    [FoldoutGroup("App")]
    public string _appIosKey = string.Empty;

    /// <summary>"Required number of simultaneously loaded banners": a download pass ends once this many units of its
    /// kind are ready.</summary>
    [FoldoutGroup("App")]
    public int _targetBannerLoaded = 3;

    /// <summary>"Delay between two request load ad banners", seconds (2 to 10): the wait between two download passes.</summary>
    [FoldoutGroup("App")]
    public int _delayBetweenRequest = 2;

    /// <summary>"Delay between two failed request load ad banners", seconds (10 to 30): how long a unit whose load
    /// failed waits before it is loaded again.</summary>
    [FoldoutGroup("App")]
    public int _delayBetweenFailedRequest = 10;

    /// <summary>Every unit is replaced by one with the network's published test ids, and test devices are sent.</summary>
    [FoldoutGroup("Extras")]
    public bool _testMode;

    /// <summary>Sent as test devices, in test mode only.</summary>
    [FoldoutGroup("Extras")]
    public string[] _testDevices = [];

    [FoldoutGroup("Extras")]
    [EnumFlags]
    public KidsTag _kidsTag;

    /// <summary>The highest content rating of the ads: G 3+, PG 7+, T 12+, MA 16+ (see the network's help on
    /// content ratings).</summary>
    [FoldoutGroup("Extras")]
    public ContentFiltering _contentFiltering;

    [FoldoutGroup("Extras")]
    public string[] _keywords = [];

    [FoldoutGroup("Interstitials")]
    public InterstitialUnit[] InterstitialUnits = [];

    [FoldoutGroup("Banners")]
    public BannerUnit[] BannerUnits = [];

    [FoldoutGroup("Rectangle")]
    public RectangleUnit[] RectangleUnits = [];

    /// <summary>The single rewarded unit, or none.</summary>
    [FoldoutGroup("Rewarded")]
    public RewardedUnit? Rewarded = new();

    private bool _npa = true;
    private bool _rewardedComplete;
    private RoutineHandle _bannerDownload;
    private RoutineHandle _interstitialDownload;
    private RoutineHandle _rectangleDownload;

    /// <summary>The application id of the running platform; empty on the desktop.</summary>
    public string AppKey => AppServices.Platform switch
    {
        RuntimePlatform.Android => _appAndroidKey,
        RuntimePlatform.IOS => _appIosKey,
        _ => string.Empty,
    };

    /// <summary>Some authored unit has an id for the running platform; in test mode the published test ids, which are
    /// for the phones only, stand in for the authored ones.</summary>
    public override bool ServesHere =>
        HasId(BannerUnits) || HasId(InterstitialUnits) || HasId(RectangleUnits) || (Rewarded is not null && HasId([Rewarded]));

    public override void Init(IAdNetworkEvents events, bool hasConsent, AdsType types)
    {
        base.Init(events, hasConsent, types);
        _npa = !hasConsent;
        MobileAds.Initialize(AppKey);
        if (!types.HasFlag(AdsType.Banner))
        {
            BannerUnits = [];
        }

        if (!types.HasFlag(AdsType.Interstitial))
        {
            InterstitialUnits = [];
        }

        if (!types.HasFlag(AdsType.Rectangle))
        {
            RectangleUnits = [];
        }

        if (!types.HasFlag(AdsType.Rewarded))
        {
            Rewarded = null;
        }

        InitializeUnits(events);
        if (Rewarded is not null)
        {
            RequestRewardedAd();
        }

        var handle = events.GetHandle();
        if (BannerUnits.Length > 0)
        {
            _bannerDownload = handle.StartRoutine(DownloadHandler(BannerUnits));
        }

        if (InterstitialUnits.Length > 0)
        {
            _interstitialDownload = handle.StartRoutine(DownloadHandler(InterstitialUnits));
        }

        if (RectangleUnits.Length > 0)
        {
            _rectangleDownload = handle.StartRoutine(DownloadHandler(RectangleUnits));
        }
    }

    /// <summary>Stops the download routines and releases every unit's SDK object.</summary>
    public override void Dispose()
    {
        base.Dispose();
        var handle = _events?.GetHandle();
        if (handle is not null)
        {
            handle.StopRoutine(_interstitialDownload);
            handle.StopRoutine(_bannerDownload);
            handle.StopRoutine(_rectangleDownload);
        }

        DisposeAll(InterstitialUnits);
        DisposeAll(BannerUnits);
        DisposeAll(RectangleUnits);
        if (Rewarded is not null)
        {
            Rewarded.Dispose();
            DetachRewardedHandlers();
        }
    }

    void IAdInterstitial.GetUnits(List<IAdUnit> units) => units.AddRange(InterstitialUnits);

    public void GetUnits(List<ISmallAdUnit> units) => units.AddRange(BannerUnits);

    void IAdRewarded.GetUnits(List<IAdUnit> units)
    {
        if (Rewarded is not null)
        {
            units.Add(Rewarded);
        }
    }

    public void GetUnits(List<IPositionAdUnit> units) => units.AddRange(RectangleUnits);

    /// <summary>Replaces the keywords; only requests built afterwards carry them.</summary>
    public void SetKeywods(string[] keywords)
    {
        ArgumentNullException.ThrowIfNull(keywords);
        _keywords = keywords;
    }

    /// <summary>One request from the authored settings and the consent.</summary>
    internal AdRequest GetRequest()
    {
        var builder = new AdRequestBuilder();
        if (_testMode)
        {
            builder.AddTestDevice(SimulatorDevice);
            foreach (var device in _testDevices)
            {
                builder.AddTestDevice(device);
            }
        }

        if (_kidsTag.HasFlag(KidsTag.ChildTag))
        {
            builder.TagForChildDirectedTreatment(true);
        }

        if (_kidsTag.HasFlag(KidsTag.DesignedForFamilies))
        {
            builder.AddExtra("is_designed_for_families", "true");
        }

        if (_kidsTag.HasFlag(KidsTag.ForUnderAgeOfConsent))
        {
            builder.AddExtra("tag_for_under_age_of_consent", "true");
        }

        var rating = Rating(_contentFiltering);
        if (rating is not null)
        {
            builder.AddExtra("max_ad_content_rating", rating);
        }

        builder.AddExtra("npa", _npa ? "1" : "0");
        foreach (var keyword in _keywords)
        {
            builder.AddKeyword(keyword);
        }

        return builder.Build();
    }

    private static string? Rating(ContentFiltering filtering) => filtering switch
    {
        ContentFiltering.G => "G",
        ContentFiltering.PG => "PG",
        ContentFiltering.T => "T",
        ContentFiltering.MA => "MA",
        _ => null,
    };

    /// <summary>A single unit gets a twin with the same id and order, so that one can load while the other shows.</summary>
    private static T[] Pair<T>(T[] units)
        where T : AdmobUnit, new()
    {
        if (units.Length != 1)
        {
            return units;
        }

        var first = units[0];
        return [first, new T { Name = first.Name + " #2", Key = first.Key, Order = first.Order }];
    }

    private static T[] TestUnits<T>(T[] units, string name, KeyInfo key)
        where T : AdmobUnit, new() =>
        units.Length == 0 ? units : [new T { Name = name, Key = key }];

    private static void DisposeAll<T>(AdmobUnit<T>[] units)
        where T : MobileAd
    {
        foreach (var unit in units)
        {
            unit.Dispose();
        }
    }

    private bool HasId(AdmobUnit[] units)
    {
        foreach (var unit in units)
        {
            if (!string.IsNullOrEmpty(_testMode ? TestKeys.Banner.value : unit.Key.value))
            {
                return true;
            }
        }

        return false;
    }

    private void InitializeUnits(IAdNetworkEvents events)
    {
        if (_testMode)
        {
            BannerUnits = TestUnits(BannerUnits, "Test Banner", TestKeys.Banner);
            RectangleUnits = TestUnits(RectangleUnits, "Test Rectangle", TestKeys.Banner);
            InterstitialUnits = TestUnits(InterstitialUnits, "Test Interstitial", TestKeys.Interstitial);
            if (Rewarded is not null)
            {
                Rewarded = new RewardedUnit { Name = "Test Rewarded", Key = TestKeys.Rewarded };
            }
        }

        if (Rewarded is not null)
        {
            Rewarded.Create(null);
            if (Rewarded.Ad is { } shared)
            {
                // After the unit's own handlers, which binding subscribed first.
                shared.OnAdClosed += OnRewardedAdClosed;
                shared.OnAdRewarded += OnRewardedVideo;
                shared.OnAdFailedToLoad += OnRewardedFailed;
            }

            if (string.IsNullOrEmpty(Rewarded.Name))
            {
                Rewarded.Name = "Rewarded";
            }
        }

        BannerUnits = Pair(BannerUnits);
        foreach (var unit in BannerUnits)
        {
            unit.OnShown += events.OnBannerShown;
            unit.OnClosed += events.OnBannerHidden;
        }

        InterstitialUnits = Pair(InterstitialUnits);
        foreach (var unit in InterstitialUnits)
        {
            unit.OnClosed += events.OnInterstitailClose;
        }

        RectangleUnits = Pair(RectangleUnits);
    }

    /// <summary>Keeps the units of one kind loaded: the last unit starts at once, then each pass starts at most one
    /// load, of a unit that is not loading, was not tried in this pass number and is past its failure cooldown.</summary>
    private IEnumerator<Wait> DownloadHandler(AdmobUnit[] units)
    {
        yield return Wait.NextFrame;
        var pass = 0;
        var request = GetRequest();
        var delay = Wait.Seconds(_delayBetweenRequest);
        var last = units[^1];
        last.Create(request);
        while (!Game.GameState.Quitting)
        {
            RunPass(units, last, request, ref pass);
            yield return delay;
        }
    }

    private void RunPass(AdmobUnit[] units, AdmobUnit last, AdRequest request, ref int pass)
    {
        var now = Clock.UnscaledTime;
        var ready = 0;
        foreach (var unit in units)
        {
            if (unit.Ready)
            {
                ready++;
                if (ready >= _targetBannerLoaded)
                {
                    pass++;
                    return;
                }
            }

            if (!unit.Initialized && unit.Attempt < pass && (unit.FailTime <= 0f || now > unit.FailTime + _delayBetweenFailedRequest))
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Ad {0} FailedTime: {1}; Current: {2}", unit.Name, unit.FailTime, now));
                unit.Create(request);
                unit.Attempt = pass;
                return;
            }

            if (unit == last)
            {
                pass++;
            }
        }
    }

    /// <summary>Loads the shared rewarded-video object for the rewarded unit's id, when there is one.</summary>
    private void RequestRewardedAd()
    {
        var id = Rewarded?.Key.value;
        if (!string.IsNullOrEmpty(id))
        {
            RewardedVideoAd.Instance.LoadAd(GetRequest(), id);
        }
    }

    private void OnRewardedVideo(Reward reward)
    {
        _rewardedComplete = true;
        _events?.OnRewardedComplete();
    }

    /// <summary>Every show reports exactly one of completion or cancellation, then the close.</summary>
    private void OnRewardedAdClosed()
    {
        if (!_rewardedComplete)
        {
            _events?.OnRewardedCanceled();
        }

        _rewardedComplete = false;
        RequestRewardedAd();
        _events?.OnRewardedClose();
    }

    private void OnRewardedFailed(string message) => RequestRewardedAd();

    private void DetachRewardedHandlers()
    {
        if (Rewarded?.Ad is not { } shared)
        {
            return;
        }

        shared.OnAdClosed -= OnRewardedAdClosed;
        shared.OnAdRewarded -= OnRewardedVideo;
        shared.OnAdFailedToLoad -= OnRewardedFailed;
    }
}
