/*
 * Checks the Admob network against an SDK whose reports the tests raise themselves: how it
 * prepares its unit lists, when its download passes load ads, and which reports reach the module's
 * sink. AdmobHarness holds the network, a recording sink and a host; units and settings are
 * assigned before Start, and the unit lists are read again afterwards because Start can replace or
 * extend them. Reports are followed by a Step, so that they have taken effect before the result is
 * checked.
 */
using Engine.Timing;
using Orrery.Ads.Networks.Sdk;
using Orrery.Ads.Networks;

namespace Orrery.Tests.Ads;

public sealed class AdmobAdapterTests
{
    private const AdsNetwork.AdsType AllButBanner = AdsNetwork.AdsType.Interstitial | AdsNetwork.AdsType.Rewarded | AdsNetwork.AdsType.Rectangle;

    [Fact]
    public void A_single_unit_gets_a_twin_with_its_ids_and_order_and_the_twin_loads_first()
    {
        using var admob = new AdmobHarness();
        admob.Network.BannerUnits = [AdmobHarness.Banner("Bottom", order: 3)];
        admob.Start();
        var banners = new List<ISmallAdUnit>();
        admob.Network.GetUnits(banners);

        var units = admob.Network.BannerUnits;
        Assert.Equal(units, banners);
        Assert.Equal(["Bottom", "Bottom #2"], units.Select(static unit => unit.Name));
        Assert.All(units, unit => Assert.Equal((AdmobHarness.BannerKey, 3), (unit.Key, unit.Order)));

        admob.Host.Step();
        Assert.Null(units[0].Ad);
        Assert.NotNull(units[1].Ad);

        // The first unit becomes eligible one pass delay later.
        admob.Run(1.8f);
        // The pass delay is 2 s: 1.8 s is still short of it, and the further 0.4 s goes past it.
        Assert.Null(units[0].Ad);
        admob.Run(0.4f);
        Assert.NotNull(units[0].Ad);
        // Both units hold an ad by now, yet only the first one's load is listed, so Attempts does
        // not count the load the twin makes at the start.
        Assert.Equal(["Bottom"], admob.Attempts());
    }

    [Fact]
    public void The_module_starts_a_copy_and_leaves_the_authored_asset_and_its_units_untouched()
    {
        var authored = new AdsNetworkAdmob { Name = "NetworkAdmob", BannerUnits = [AdmobHarness.Banner()], Rewarded = AdmobHarness.RewardedUnit() };
        // The SDK's state is static, so it is cleared before the module starts and again at the
        // end for the tests that follow.
        Orrery.Ads.Networks.Sdk.MobileAds.ResetForTests();
        using var ads = new AdsHarness(
            new Orrery.Ads.DataAds { Name = "DataAds", Networks = [authored] },
            beforeStart: static () => Engine.Platform.AppServices.Platform = Engine.Platform.RuntimePlatform.Android);
        ads.Run(3f);

        Assert.Single(authored.BannerUnits);
        Assert.Null(authored.BannerUnits[0].Ad);
        Assert.Null(authored.Rewarded!.Ad);
        // The Android id in the SDK shows that a network was started, so the untouched authored
        // asset cannot be explained by nothing having run.
        Assert.Equal("android-rewarded", RewardedVideoAd.Instance.AdUnitId);
        Assert.Contains(ads.Lines, static line => line.Text.StartsWith("Ad Banner FailedTime", StringComparison.Ordinal));
        Orrery.Ads.Networks.Sdk.MobileAds.ResetForTests();
    }

    [Fact]
    public void Test_mode_keeps_one_test_unit_per_authored_kind_paired_and_a_test_rewarded_unit()
    {
        using var admob = new AdmobHarness();
        admob.Network._testMode = true;
        admob.Network.InterstitialUnits = [AdmobHarness.Interstitial("A"), AdmobHarness.Interstitial("B"), AdmobHarness.Interstitial("C")];
        admob.Network.Rewarded = AdmobHarness.RewardedUnit("Mine");
        admob.Start();

        // Three authored units come down to one test unit, which then gets its twin like a single
        // authored one. Kinds without authored units stay empty.
        Assert.Equal(["Test Interstitial", "Test Interstitial #2"], admob.Network.InterstitialUnits.Select(static unit => unit.Name));
        Assert.All(admob.Network.InterstitialUnits, unit => Assert.Equal("ca-app-pub-3940256099942544/1033173712", unit.Key.value));
        Assert.Empty(admob.Network.BannerUnits);
        Assert.Equal("Test Rewarded", admob.Network.Rewarded!.Name);
        Assert.Equal("ca-app-pub-3940256099942544/5224354917", RewardedVideoAd.Instance.AdUnitId);
    }

    [Fact]
    public void A_kind_left_out_of_the_types_gets_no_units_and_no_routine()
    {
        using var admob = new AdmobHarness();
        admob.Network.BannerUnits = [AdmobHarness.Banner()];
        admob.Network.InterstitialUnits = [AdmobHarness.Interstitial()];
        admob.Start(types: AllButBanner);
        admob.Run(5f);

        var banners = new List<ISmallAdUnit>();
        admob.Network.GetUnits(banners);
        Assert.Empty(banners);
        Assert.Equal(["Interstitial"], admob.Attempts().Distinct());
        // Index 1 is the twin, so interstitials were paired and loaded as usual while banners were
        // left out.
        Assert.NotNull(admob.Network.InterstitialUnits[1].Ad);
    }

    [Fact]
    public void A_failed_unit_waits_out_the_cooldown_on_the_unscaled_clock()
    {
        using var admob = new AdmobHarness();
        admob.Network.InterstitialUnits = [AdmobHarness.Interstitial()];
        admob.Start(types: AllButBanner);
        var units = admob.Network.InterstitialUnits;
        admob.Run(2.2f);
        Assert.NotNull(units[0].Ad);

        // The game's clock runs at half speed: passes come every 4 s of real time, the cooldown is 10 real seconds.
        Clock.TimeScale = 0.5f;
        units[0].Ad!.ReportFailedToLoad("No fill");
        admob.Host.Step(0.1f);
        var failedAt = units[0].FailTime;
        var first = units[0].Ad;
        // A reload is recognised by a new ad object. At half speed the 2 s pass delay takes 4 s,
        // so the reload comes at most one pass after the 10 s cooldown: 14 s, with 0.2 s to spare
        // for the 0.1 s frames.
        admob.Host.RunUntil(() => units[0].Ad != first, maxFrames: 400, frameTime: 0.1f);

        var reloadedAt = Clock.UnscaledTime;
        Assert.InRange(reloadedAt - failedAt, 10f, 14.2f);
        Assert.Equal("Ad Interstitial FailedTime: " + failedAt.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; Current: " + reloadedAt.ToString(System.Globalization.CultureInfo.InvariantCulture), admob.Lines.FindLast(static line => line.StartsWith("Ad ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_pass_stops_at_the_target_number_of_ready_units_and_a_closed_unit_loads_again_at_the_next_pass()
    {
        using var admob = new AdmobHarness();
        admob.Network._targetBannerLoaded = 2;
        admob.Network.BannerUnits = [AdmobHarness.Banner("A"), AdmobHarness.Banner("B"), AdmobHarness.Banner("C")];
        admob.Start();
        var units = admob.Network.BannerUnits;
        admob.Run(6.5f);
        Assert.All(units, unit => Assert.NotNull(unit.Ad));
        foreach (var unit in units)
        {
            unit.Ad!.ReportLoaded();
        }

        admob.Host.Step();
        var attempts = admob.Attempts().Count;

        // Two of three ready: the pass ends before it reaches the third unit, which the module hides.
        units[2].Hide();
        admob.Run(4.1f);
        Assert.Equal(attempts, admob.Attempts().Count);

        units[0].Hide();
        // Only B is ready now, one short of the target of 2, so the next pass loads again. It
        // takes A, the first in the list, although C was hidden earlier.
        admob.Run(2.1f);
        Assert.Equal("A", admob.Attempts()[^1]);
        Assert.NotNull(units[0].Ad);
    }

    [Fact]
    public void Banner_and_interstitial_notices_reach_the_module()
    {
        using var admob = new AdmobHarness();
        admob.Network.BannerUnits = [AdmobHarness.Banner()];
        admob.Network.InterstitialUnits = [AdmobHarness.Interstitial()];
        admob.Start();
        admob.Host.Step();
        // The twin is used because it is the one that has an ad after a single step.
        var banner = admob.Network.BannerUnits[1];
        var interstitial = admob.Network.InterstitialUnits[1];
        banner.Ad!.ReportLoaded();
        interstitial.Ad!.ReportLoaded();
        admob.Host.Step();

        banner.Show();
        interstitial.Show();
        banner.Ad.ReportClosed();
        interstitial.Ad.ReportClosed();
        admob.Host.Step();

        // The banner tells the module of both its show and its close, the interstitial only of its
        // close.
        Assert.Equal(["banner shown", "banner hidden", "interstitial closed"], admob.Sink.Calls);
    }

    [Fact]
    public void Each_rewarded_show_reports_completion_or_cancellation_then_the_close_and_loads_again_at_once()
    {
        using var admob = new AdmobHarness();
        admob.Network.Rewarded = AdmobHarness.RewardedUnit();
        admob.Start();
        var video = RewardedVideoAd.Instance;
        Assert.Equal(("android-rewarded", 1), (video.AdUnitId, video.LoadCount));
        Assert.Equal("Rewarded", admob.Network.Rewarded.Name);
        video.ReportLoaded();
        admob.Host.Step();
        Assert.True(admob.Network.Rewarded.Ready);

        admob.Network.Rewarded.Show();
        video.ReportRewarded(new Reward("coins", 1));
        video.ReportClosed();
        admob.Host.Step();
        Assert.Equal(["complete", "close"], admob.Sink.Calls);
        // The close itself starts the next load, taking the count from 1 to 2, and Ready stays
        // false until that load is reported.
        Assert.Equal(2, video.LoadCount);
        Assert.False(admob.Network.Rewarded.Ready);

        video.ReportLoaded();
        admob.Host.Step();
        admob.Network.Rewarded.Show();
        video.ReportClosed();
        video.ReportFailedToLoad("No fill");
        admob.Host.Step();
        Assert.Equal(["complete", "close", "canceled", "close"], admob.Sink.Calls);
        // From 2, the close makes 3 and the failed load makes 4: a rewarded failure is retried
        // without the cooldown that a failed interstitial waits out.
        Assert.Equal(4, video.LoadCount);
    }

    [Fact]
    public void Quitting_ends_the_download_routines_and_dispose_releases_every_object()
    {
        using var admob = new AdmobHarness();
        admob.Network.BannerUnits = [AdmobHarness.Banner()];
        admob.Network.InterstitialUnits = [AdmobHarness.Interstitial()];
        admob.Network.Rewarded = AdmobHarness.RewardedUnit();
        admob.Start();
        admob.Run(2.5f);
        Game.GameState.Quitting = true;
        admob.Run(0.5f);
        // The count is taken after half a second, so the routines have had frames in which to
        // notice the flag. The failed ads would be due again after the 10 s cooldown, so 12 s
        // without a new attempt shows that the routines are gone.
        var attempts = admob.Attempts().Count;
        admob.OwnedAds().ForEach(static ad => ad.ReportFailedToLoad("gone"));
        admob.Run(12f);
        Assert.Equal(attempts, admob.Attempts().Count);

        var views = admob.OwnedAds();
        admob.Network.Dispose();
        // A late report from the SDK must reach no sink after Dispose. The rewarded ad is one
        // shared instance, so it is let go of but not destroyed.
        RewardedVideoAd.Instance.ReportClosed();
        admob.Host.Step();

        Assert.All(views, view => Assert.True(view.IsDestroyed));
        Assert.Empty(admob.Sink.Calls);
        Assert.False(RewardedVideoAd.Instance.IsDestroyed);
    }
}
