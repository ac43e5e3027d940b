using System.Collections;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Orrery.Ads.Networks;
using Orrery.Modules;

namespace Orrery.Ads;

/// <summary>The interstitial and its repeat.</summary>
public sealed partial class GameModuleAds
{
    /// <summary>Requests an interstitial with a timeout of one second, when the kind is idle; otherwise nothing.</summary>
    public void ShowInterstitial()
    {
        if (_interstitial == AdState.Ready)
        {
            RequestInterstitial(RequestTimeout, null);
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

    /// <summary>The waiting interstitial process notices the close at its next frame.</summary>
    public void OnInterstitailClose()
    {
        if (_interstitial != AdState.Disable)
        {
            _interstitial = AdState.Closed;
        }
    }

    private static void NoInterstitialClose()
    {
    }

    private static void Raise(AdsStateCallback handler, AdsBannerType type) => handler(type);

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
}
