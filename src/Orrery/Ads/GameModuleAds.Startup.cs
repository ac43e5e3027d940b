using Engine.Logging;
using Engine.Platform;
using Engine.Scenes;
using Orrery.Ads.Networks;
using Orrery.Common;

namespace Orrery.Ads;

/// <summary>Start-up: the consent question and starting the networks once it is answered.</summary>
public sealed partial class GameModuleAds
{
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

    private static DataAds MissingData()
    {
        Log.Error("No DataAds is registered; the ads module runs with the default configuration");
        return new DataAds { Name = nameof(DataAds) };
    }

    private static int CompareAdUnit(IAdUnit left, IAdUnit right) => left.Order.CompareTo(right.Order);

    private static AdState InitialState(DataAds.BaseConfig config) => config.Enable ? AdState.Ready : AdState.Disable;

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
}
