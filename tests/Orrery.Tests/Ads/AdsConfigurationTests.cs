/*
 * Checks how the ads configuration decides when banners, interstitials and rewarded notices first
 * happen. Each test fills a fake network with units of chosen readiness, adjusts the configuration
 * before the harness starts the framework, then runs frames and reads the units, the log or the
 * notices. The configuration has to be complete before the harness is built, because start-up
 * already acts on it.
 */
using Orrery.Modules;

namespace Orrery.Tests.Ads;

/// <summary>Configuration switches and first waits of the ads processes.</summary>
public sealed class AdsConfigurationTests
{
    /// <summary>
    /// This log line must match exactly: it marks the moment from which the start delay is
    /// measured, and shows that initialization took place.
    /// </summary>
    private const string Initialize = "Game Module Ads Initialize";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_banner_is_put_on_screen_at_the_start_only_when_configured_to(bool showOnStart)
    {
        var network = AdsHarness.Network();
        var unit = new FakeUnit(network.Journal, "U", 0);
        network.Banners.Add(unit);
        using var ads = new AdsHarness(AdsHarness.Data(network, data => data.Banner.ShowOnStart = showOnStart));
        // No test code asks for a banner, so only start-up can have shown one within these 2
        // seconds.
        ads.Run(2f);

        Assert.Equal(showOnStart, unit.Shown);
        Assert.Equal(showOnStart, ads.Module.IsBannerShown);
    }

    [Theory]
    // With repeat off the banner shown stays for good; with it on, a unit that became ready takes over after the interval.
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_banner_is_refreshed_after_its_interval_only_when_repeat_is_on(bool repeat, bool refreshed)
    {
        var network = AdsHarness.Network();
        var first = new FakeUnit(network.Journal, "U0", 0);
        var second = new FakeUnit(network.Journal, "U1", 1, ready: false);
        network.Banners.AddRange([first, second]);
        using var ads = new AdsHarness(AdsHarness.Data(network, data =>
        {
            data.Banner.Repeat = repeat;
            data.Banner.RepeatInterval = 10f;
        }));

        ads.Module.ShowBanner();
        second.Ready = true;
        // 15 seconds contain one 10 second interval but not two, so at most one refresh falls into
        // the run.
        ads.Run(15f);

        Assert.Equal(refreshed, second.Shown);
        Assert.Equal(!refreshed, first.Shown);
        Assert.True(ads.Module.IsBannerShown);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(7f)]
    public void The_interstitial_repeat_asks_first_when_the_start_delay_is_over(float startDelay)
    {
        var network = AdsHarness.Network();
        network.Interstitials.Add(new FakeUnit(network.Journal, "I", 0));
        using var ads = new AdsHarness(AdsHarness.Data(network, data =>
        {
            data.Interstitial.Repeat = true;
            data.Interstitial.StartDelay = startDelay;
        }));
        var started = ads.TimeOf(Initialize);

        // The default frame time replaces the harness's 0.1 s frames, which would be too coarse
        // for the range checked below: for a delay of 7 it is 6.95 to 7.1. The 2 extra seconds
        // make room for the request to be logged.
        ads.Run(startDelay + 2f, Engine.Headless.HeadlessHost.DefaultFrameTime);

        var asked = ads.Lines.First(static line => line.Text == "#Ads: REPEAT interstitial request").Time - started;
        Assert.InRange(asked, startDelay - 0.05f, startDelay + 0.1f);
    }

    [Fact]
    public void A_rewarded_ad_that_is_not_available_is_told_at_once_as_the_networks_start()
    {
        var network = AdsHarness.Network();
        network.Rewardeds.Add(new FakeUnit(network.Journal, "R", 0, ready: false));
        using var ads = new AdsHarness(AdsHarness.Data(network), PrivacyDataConsent.Unknow);
        var heard = new List<bool>();
        RewardedChangeState listener = heard.Add;
        ads.Module.OnRewardedState += listener;

        // Called right after the module's own handler, which starts the networks.
        bool[]? heardAsTheyStarted = null;
        // Handlers run in the order they subscribed. The list is copied because later notices
        // would still be added to it, and only the first call takes the copy, so a notice that
        // came on a later frame could not pass as an immediate one.
        Game.GameApplication.OnChangeOptions += _ => heardAsTheyStarted ??= [.. heard];
        ads.Options.PrivacyDataConsent = PrivacyDataConsent.Granted;
        ads.Host.Step();

        Assert.True(ads.Logged(Initialize));
        Assert.NotNull(heardAsTheyStarted);
        Assert.Equal([false], heardAsTheyStarted);
    }
}
