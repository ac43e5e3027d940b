using System.Collections;
using Engine.Logging;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;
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
/// </summary>
public sealed class GameModuleAds : IGameAds, IAdNetworkEvents, IDisposable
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

    public GameModuleAds()
    {
        _options = Game.Add<DataOptions>();
        Log.Info("Game Module Ads Created");
        _handle = HandleCoroutine.CreateGlobal("Ads");
        _data = Game.Get<DataAds>() ?? MissingData();
        _bannerInterval = Wait.Seconds(_data.Banner.RepeatInterval);
        _delayBetweenShows = Wait.Seconds(_data.Interstitial.DelayBetweenShows);
        _startDelay = Wait.Seconds(_data.Interstitial.StartDelay);
        _repeatInterval = Wait.Seconds(_data.Interstitial.RepeatInterval);
        Game.GameApplication.OnChangeOptions += OnChangeOptions;
        var consent = _options.PrivacyDataConsent;

        // A stored refusal is an answer too: the networks start with non-personalised ads, or ads never come back.
        if (consent is PrivacyDataConsent.Granted or PrivacyDataConsent.Denied || _data.IgnorePrivacyDataConsent)
        {
            Init();
        }

        if (_data.IgnorePrivacyDataConsent)
        {
            return;
        }

        if (!AnyNetworkServesHere())
        {
            // No ad will come, so there is nothing to consent to; a question left open by an older run is withdrawn.
            Log.Info("#Ads: No ad network serves on this platform; the consent is not asked");
            if (consent == PrivacyDataConsent.Request)
            {
                _options.PrivacyDataConsent = PrivacyDataConsent.Unknow;
            }
        }
        else if (consent == PrivacyDataConsent.Unknow)
        {
            // Marks the options dirty: the change broadcast at the end of the frame opens the consent window.
            _options.PrivacyDataConsent = PrivacyDataConsent.Request;
        }
    }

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

    /// <summary>Requests an interstitial with a timeout of one second, when the kind is idle; otherwise nothing.</summary>
    public void ShowInterstitial()
    {
        if (_interstitial == AdState.Ready)
        {
            RequestInterstitial(RequestTimeout, null);
        }
    }

    /// <summary>Shows the banner at the configured position.</summary>
    public void ShowBanner() => RequestBanner(_data.Banner.Position);

    /// <summary>Stops every banner process, hides every banner on screen and tells the subscribers at once.</summary>
    public void HideBanner()
    {
        Log.Info("#Ads: Banner process STOP");
        foreach (var process in _bannerProcesses)
        {
            _handle.StopRoutine(process);
        }

        _bannerProcesses.Clear();
        _banner = AdState.Closed;
        HideShown(_bannerUnits);

        // Cleared before the notice, so that a subscriber reading it sees the banner gone.
        IsBannerShown = false;
        OnBannerState?.Invoke(false);
    }

    /// <summary>Hides every rectangle on screen.</summary>
    public void HideRectangle()
    {
        Log.Info("#Ads: Rectangle process STOP");
        _rectangle = AdState.Closed;
        foreach (var unit in _rectangleUnits)
        {
            if (unit.Shown)
            {
                unit.Hide();
            }
        }
    }

    /// <summary>Starts the interstitial process, which gives up <paramref name="timeout"/> seconds (and a little) of
    /// real time later when no unit is ready; <paramref name="closed"/> is called once that interstitial has closed.</summary>
    public void RequestInterstitial(float timeout, InterstitialAdsCallback? closed)
    {
        Log.Info("#Ads: Request Interstitial");
        if (_interstitial != AdState.Ready)
        {
            Log.Info("#Ads: Request Interstitial BREAK (not ready)");
            return;
        }

        if (!_data.Interstitial.Enable)
        {
            Log.Info("#Ads: Request Interstitial BREAK (disabled)");
            return;
        }

        _interstitialCallback = closed is null ? NoInterstitialClose : NoInterstitialClose + closed;
        _handle.StartRoutine(InterstitialProcess(timeout));
    }

    public void OnRewardedComplete()
    {
        Log.Info("#Ads: Rewarded complete");
        _rewardedCallback(true, 0);
    }

    public void OnRewardedCanceled()
    {
        Log.Info("#Ads: Rewarded canceled");
        _rewardedCallback(false, 0);
    }

    public void OnRewardedClose()
    {
        _rewardedCallback = NoReward;
        Log.Info("#Ads: Rewarded closed");
        if (_rewarded != AdState.Disable)
        {
            _rewarded = AdState.Closed;
        }
    }

    public void OnBannerShown()
    {
    }

    public void OnBannerHidden()
    {
    }

    /// <summary>The waiting interstitial process notices the close at its next frame.</summary>
    public void OnInterstitailClose()
    {
        if (_interstitial != AdState.Disable)
        {
            _interstitial = AdState.Closed;
        }
    }

    public HandleCoroutine GetHandle() => _handle;

    /// <summary>Nothing to release: the module and its networks live as long as the process.</summary>
    public void Dispose()
    {
    }

    private static void NoReward(bool success, int value)
    {
    }

    private static void NoInterstitialClose()
    {
    }

    private static void Raise(AdsStateCallback handler, AdsBannerType type) => handler(type);

    private static void Raise(RewardedChangeState handler, bool ready) => handler(ready);

    private static DataAds MissingData()
    {
        Log.Error("No DataAds is registered; the ads module runs with the default configuration");
        return new DataAds { Name = nameof(DataAds) };
    }

    private static int CompareAdUnit(IAdUnit left, IAdUnit right) => left.Order.CompareTo(right.Order);

    private static AdState InitialState(DataAds.BaseConfig config) => config.Enable ? AdState.Ready : AdState.Disable;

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

    private static void HideShown(List<ISmallAdUnit> units)
    {
        foreach (var unit in units)
        {
            if (unit.Shown)
            {
                unit.Hide();
            }
        }
    }

    private void OnChangeOptions(DataOptions options)
    {
        if (options.PrivacyDataConsent is PrivacyDataConsent.Granted or PrivacyDataConsent.Denied)
        {
            Init();
        }
    }

    /// <summary>Starts the networks and collects their units; runs once.</summary>
    private void Init()
    {
        if (_state.Initialized)
        {
            return;
        }

        Log.Info("Game Module Ads Initialize");
        AddNetworks();
        _interstitial = InitialState(_data.Interstitial);
        _banner = InitialState(_data.Banner);
        _rewarded = InitialState(_data.Rewarded);
        _rectangle = InitialState(_data.Rectangle);
        var types = EnabledTypes();
        var hasConsent = _options.PrivacyDataConsent == PrivacyDataConsent.Granted;
        foreach (var network in _networks)
        {
            Log.Info(network.GetType().Name);
            try
            {
                network.Init(this, hasConsent, types);
            }
            catch (Exception exception)
            {
                // A network's own fault must not keep the other networks from starting.
                Log.Exception(exception);
            }
        }

        if (_interstitial == AdState.Ready)
        {
            Collect<IAdInterstitial, IAdUnit>(_interstitialUnits, static (network, units) => network.GetUnits(units));
            if (_data.Interstitial.Repeat || _data.Interstitial.ShowOnStart)
            {
                _handle.StartRoutine(InterstitialRepeatProcess());
            }
        }

        if (_banner == AdState.Ready)
        {
            Collect<IAdBanner, ISmallAdUnit>(_bannerUnits, static (network, units) => network.GetUnits(units));
            if (_data.Banner.ShowOnStart)
            {
                ShowBanner();
            }
        }

        if (_rectangle == AdState.Ready)
        {
            Collect<IAdRectangle, IPositionAdUnit>(_rectangleUnits, static (network, units) => network.GetUnits(units));
        }

        if (_rewarded == AdState.Ready)
        {
            Collect<IAdRewarded, IAdUnit>(_rewardedUnits, static (network, units) => network.GetUnits(units));
            _handle.StartRoutine(RewardedReadinessProcess());
        }

        _state.Initialized = true;
    }

    /// <summary>Run-time copies of the configured networks, or the test network alone when the platform runs as in
    /// its editor (the desktop program's --test-ads).</summary>
    private void AddNetworks()
    {
        if (AppServices.IsEditor)
        {
            _networks.Add(new AdsNetworkDummy { Name = nameof(AdsNetworkDummy) });
            return;
        }

        foreach (var network in _data.Networks)
        {
            if (network is not null)
            {
                _networks.Add((AdsNetwork)network.CreateRuntimeCopy());
            }
        }
    }

    /// <summary>The test network serves wherever it is used; the configured networks say for themselves.</summary>
    private bool AnyNetworkServesHere()
    {
        if (AppServices.IsEditor)
        {
            return true;
        }

        foreach (var network in _data.Networks)
        {
            if (network is { ServesHere: true })
            {
                return true;
            }
        }

        return false;
    }

    private AdsNetwork.AdsType EnabledTypes()
    {
        var types = (AdsNetwork.AdsType)0;
        if (_banner == AdState.Ready)
        {
            types |= AdsNetwork.AdsType.Banner;
        }

        if (_interstitial == AdState.Ready)
        {
            types |= AdsNetwork.AdsType.Interstitial;
        }

        if (_rewarded == AdState.Ready)
        {
            types |= AdsNetwork.AdsType.Rewarded;
        }

        if (_rectangle == AdState.Ready)
        {
            types |= AdsNetwork.AdsType.Rectangle;
        }

        return types;
    }

    /// <summary>Asks every network of the kind <typeparamref name="TKind"/>, in order, for its units, then sorts them.</summary>
    private void Collect<TKind, TUnit>(List<TUnit> units, Action<TKind, List<TUnit>> getUnits)
        where TKind : class
        where TUnit : class, IAdUnit
    {
        foreach (var network in _networks)
        {
            if (network is TKind kind)
            {
                getUnits(kind, units);
            }
        }

        units.Sort(CompareAdUnit);
    }

    private void RequestBanner(BannerPosition position)
    {
        if (_banner == AdState.Disable)
        {
            return;
        }

        Log.Info("#Ads: Request banner");
        if (_banner == AdState.Shown)
        {
            if (position == _bannerPosition)
            {
                return;
            }

            HideBanner();
        }

        StartBannerProcess(position);
    }

    private void StartBannerProcess(BannerPosition position)
    {
        _bannerProcesses.RemoveAll(HasEnded);
        _bannerProcesses.Add(_handle.StartRoutine(BannerProcess(position)));
    }

    /// <summary>Shows the first ready banner unit not on screen at <paramref name="position"/>, polling until there is
    /// one (the banner on screen stays meanwhile); with repeat on, hands over to a new process after the interval.
    /// Ends as soon as the banner is hidden.</summary>
    private IEnumerator BannerProcess(BannerPosition position)
    {
        if (_banner == AdState.Disable)
        {
            yield break;
        }

        Log.Info("#Ads: Banner process START");
        _bannerPosition = position;
        _banner = AdState.Waiting;
        var notAvailable = true;
        ISmallAdUnit? unit;
        while ((unit = FirstReady(_bannerUnits, offScreen: true)) is null)
        {
            if (notAvailable)
            {
                Log.Info("#Ads: Banner process ADS NOT AVAILABLE, waiting...");
                notAvailable = false;
            }

            yield return Poll;
            if (_banner == AdState.Closed)
            {
                yield break;
            }
        }

        if (_banner == AdState.Closed)
        {
            yield break;
        }

        HideShown(_bannerUnits);
        Log.Info("#Ads: Banner process SHOW (" + unit.GetType().Name + ")");
        unit.SetPosition(position);
        unit.Show();
        _banner = AdState.Shown;

        // Set before the notice: a subscriber that hides the banner while handling it must leave it cleared.
        IsBannerShown = true;
        OnBannerState?.Invoke(true);
        if (!_data.Banner.Repeat)
        {
            _banner = AdState.Ready;
            Log.Info("#Ads: Banner process SUCCESS");
            yield break;
        }

        if (_banner is AdState.Disable or AdState.Closed)
        {
            yield break;
        }

        yield return _bannerInterval;
        if (_banner is AdState.Disable or AdState.Closed)
        {
            yield break;
        }

        _banner = AdState.Ready;
        Log.Info("#Ads: Banner process SUCCESS");
        StartBannerProcess(position);
    }

    /// <summary>Shows the first ready interstitial unit, or gives up at the real-time deadline; after the network has
    /// reported the close, keeps the kind busy for the delay between shows.</summary>
    private IEnumerator InterstitialProcess(float timeout)
    {
        Log.Info("#Ads: Interstitial process START");
        _interstitial = AdState.Waiting;
        var notAvailable = true;
        var deadline = Clock.UnscaledTime + timeout + DeadlineSlack;
        IAdUnit? unit;
        while ((unit = FirstReady(_interstitialUnits)) is null)
        {
            if (notAvailable)
            {
                Log.Info("#Ads: Interstitial process ADS NOT AVAILABLE, waiting...");
                notAvailable = false;
            }

            if (Clock.UnscaledTime > deadline)
            {
                _interstitial = AdState.Ready;
                Log.Info("#Ads: Interstitial process BREAK");
                yield break;
            }

            yield return Poll;
        }

        Log.Info("#Ads: Interstitial process SHOW (" + unit.GetType().Name + ")");

        // Set before showing, so that a network reporting the close from inside Show is not overwritten.
        _interstitial = AdState.Shown;
        unit.Show();
        OnShow.SendEvent(AdsBannerType.Interstitial, Raise);
        while (_interstitial != AdState.Closed)
        {
            yield return Wait.NextFrame;
        }

        OnClose.SendEvent(AdsBannerType.Interstitial, Raise);
        _interstitialCallback();
        Log.Info("#Ads: Interstitial process WAIT DELAY");
        yield return _delayBetweenShows;
        _interstitial = AdState.Ready;
        Log.Info("#Ads: Interstitial process SUCCESS");
    }

    /// <summary>After the start delay, requests an interstitial as soon as the kind is idle (checking every second),
    /// then again every repeat interval while repeat is on.</summary>
    private IEnumerator InterstitialRepeatProcess()
    {
        Log.Info("#Ads: Start interstitial REPEAT process");
        yield return _startDelay;
        while (true)
        {
            if (_interstitial != AdState.Ready)
            {
                yield return OneSecond;
                continue;
            }

            Log.Info("#Ads: REPEAT interstitial request");
            RequestInterstitial(RequestTimeout, null);
            yield return _repeatInterval;
            if (!_data.Interstitial.Repeat)
            {
                yield break;
            }
        }
    }

    /// <summary>Tells the subscribers at once that no rewarded ad is available, then, through the event queue, the
    /// first time one is.</summary>
    private IEnumerator RewardedReadinessProcess()
    {
        OnRewardedState.FireUnique(false, Raise);
        while (FirstReady(_rewardedUnits) is null)
        {
            yield return Poll;
        }

        OnRewardedState.SendEvent(true, Raise);
    }

    /// <summary>Whether the networks have been started.</summary>
    public sealed class ModuleState
    {
        public bool Initialized;
    }
}
