using Engine.Scenes;
using Orrery.Ads.Networks;
using Orrery.Common;
using Orrery.Modules;

namespace Orrery.Ads;

/// <summary>
/// The ads module. It starts the configured networks once, when the user has answered the personalised-ads consent
/// (at once when an answer is stored already or the configuration ignores it), collects their units sorted by
/// order, and runs its processes on the surviving host "Ads": the banner (shown with the first ready unit and
/// refreshed every interval), the interstitial (given up at a real-time deadline), the interstitial repeat and the
/// rewarded readiness watch. Banner notices and the rewarded "not available" notice reach subscribers at once; the
/// full-screen notices and the rewarded "available" notice travel through the event queue.
/// <para>Every wait is in game time except the interstitial deadline. All lines go straight to the engine's log.</para>
/// <para>Its parts: start-up and consent, the banner and rectangle, the interstitial, the rewarded ad.</para>
/// </summary>
public sealed partial class GameModuleAds : IGameAds, IAdNetworkEvents, IDisposable
{
    private const float PollSeconds = 0.5f;
    private const float RequestTimeout = 1f;

    /// <summary>Added to a request's timeout, so that the poll at the timeout itself still counts.</summary>
    private const float DeadlineSlack = 0.1f;

    private static readonly Wait Poll = Wait.Seconds(PollSeconds);
    private static readonly Wait OneSecond = Wait.Seconds(1f);
    private static readonly Predicate<RoutineHandle> HasEnded = static process => !process.IsRunning;

    private readonly DataAds _data;
    private readonly HandleCoroutine _handle;
    private readonly DataOptions _options;
    private readonly ModuleState _state = new();
    private readonly List<ISmallAdUnit> _bannerUnits = [];
    private readonly List<IAdUnit> _interstitialUnits = [];
    private readonly List<IAdUnit> _rewardedUnits = [];
    private readonly List<IPositionAdUnit> _rectangleUnits = [];
    private readonly List<AdsNetwork> _networks = [];

    /// <summary>The banner processes started and not known to have ended, so that hiding can stop them all.</summary>
    private readonly List<RoutineHandle> _bannerProcesses = [];

    // The timings never change at run time, so their waits are made once.
    private readonly Wait _bannerInterval;
    private readonly Wait _delayBetweenShows;
    private readonly Wait _startDelay;
    private readonly Wait _repeatInterval;

    private AdState _interstitial = AdState.Disable;
    private AdState _banner = AdState.Disable;
    private BannerPosition _bannerPosition = BannerPosition.Top;
    private AdState _rewarded = AdState.Disable;
    private AdState _rectangle = AdState.Disable;
    private RewardedAdsCallback _rewardedCallback = NoReward;
    private InterstitialAdsCallback _interstitialCallback = NoInterstitialClose;

    public event AdsStateCallback? OnShow = static _ => { };

    public event AdsStateCallback? OnClose = static _ => { };

    public event BannerStateCallback? OnBannerState = static _ => { };

    public event RewardedChangeState? OnRewardedState = static _ => { };

    /// <summary>The state of one ad kind.</summary>
    public enum AdState
    {
        /// <summary>Switched off in the configuration, or the networks have not started yet.</summary>
        Disable = 0,

        /// <summary>Enabled and idle: a request may start a process.</summary>
        Ready = 1,

        /// <summary>A process is looking for a ready unit.</summary>
        Waiting = 2,

        /// <summary>A unit of the kind is on screen.</summary>
        Shown = 3,

        /// <summary>Hidden (banner, rectangle) or closed by the network (interstitial, rewarded).</summary>
        Closed = 4,
    }

    /// <summary>A banner process has put a banner on screen and no <see cref="HideBanner"/> has come since.</summary>
    public bool IsBannerShown { get; private set; }

    public Type ServiceInterface => typeof(IGameAds);

    public HandleCoroutine GetHandle() => _handle;

    /// <summary>Nothing to release: the module and its networks live as long as the process.</summary>
    public void Dispose()
    {
    }

    /// <summary>The first unit, in ascending order, whose ad is loaded, and with <paramref name="offScreen"/> one that
    /// is not on screen: a banner refresh that picked the banner on screen would hide it, which releases its view, and
    /// then show it empty.</summary>
    private static T? FirstReady<T>(List<T> units, bool offScreen = false)
        where T : class, IAdUnit
    {
        foreach (var unit in units)
        {
            if (unit.Ready && !(offScreen && unit.Shown))
            {
                return unit;
            }
        }

        return null;
    }

    /// <summary>Whether the networks have been started.</summary>
    public sealed class ModuleState
    {
        public bool Initialized;
    }
}
