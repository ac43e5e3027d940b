using System.Collections;
using Engine.Logging;
using Orrery.Ads.Networks;
using Orrery.Modules;

namespace Orrery.Ads;

/// <summary>The banner and the rectangle.</summary>
public sealed partial class GameModuleAds
{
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

    public void OnBannerShown()
    {
    }

    public void OnBannerHidden()
    {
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
}
