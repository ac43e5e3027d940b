/*
 * Checks that subscriptions made on the dummy ads object pass to the real module when it starts.
 * The harness's beforeStart hook runs while Game.Ads is still the dummy, so listeners are added
 * there, and the tests then drive the real module and compare what they hear.
 */
using Orrery.Dummies;
using Orrery.Modules;

namespace Orrery.Tests.Ads;

public sealed class DummyHandOverTests
{
    [Fact]
    public void Subscribers_made_on_the_dummy_hear_the_real_modules_full_screen_and_rewarded_notices_but_no_banner_notice()
    {
        var network = AdsHarness.Network();
        network.Interstitials.Add(new FakeUnit(network.Journal, "I", 0));
        network.Banners.Add(new FakeUnit(network.Journal, "B", 0));
        var rewarded = new FakeUnit(network.Journal, "R", 0, ready: false);
        network.Rewardeds.Add(rewarded);
        var onDummy = new List<string>();
        IGameAds? dummy = null;
        using var ads = new AdsHarness(
            AdsHarness.Data(network, static data => data.Interstitial.DelayBetweenShows = 0f),
            beforeStart: () =>
            {
                dummy = Game.Ads;
                AdsHarness.Listen(dummy!, onDummy);
            });
        Assert.IsType<DummyGameModuleAds>(dummy);
        ads.Listen();

        ads.Module.ShowInterstitial();
        ads.Run(0.5f);
        network.Journal.Sink!.OnInterstitailClose();
        ads.Module.ShowBanner();
        rewarded.Ready = true;
        ads.Run(1f);

        Assert.Equal(["show", "close", "rewarded true"], onDummy);
        // The banner notice comes at once with ShowBanner, while the close waits for the process
        // to run in a later frame, hence banner true before close. Only the dummy's listener
        // misses the banner notice.
        Assert.Equal(["show", "banner true", "close", "rewarded true"], ads.Heard);
    }

    [Fact]
    public void A_subscriber_handed_over_from_the_dummy_unsubscribes_from_the_real_module()
    {
        var network = AdsHarness.Network();
        network.Interstitials.Add(new FakeUnit(network.Journal, "I", 0) { ClosesInsideShow = true });
        var shows = 0;
        AdsStateCallback listener = _ => shows++;
        using var ads = new AdsHarness(
            AdsHarness.Data(network, static data => data.Interstitial.DelayBetweenShows = 0f),
            beforeStart: () => Game.Ads!.OnShow += listener);

        ads.Module.ShowInterstitial();
        ads.Run(0.5f);
        // Game.Ads is the real module by now. The delegate is kept in a variable so that the
        // removal finds the one that was added.
        Game.Ads!.OnShow -= listener;
        ads.Module.ShowInterstitial();
        ads.Run(0.5f);

        Assert.Equal(1, shows);
        // The second show did take place, so the count of one comes from the unsubscribing.
        Assert.Equal(2, network.Journal.Calls.Count(static call => call == "I.Show"));
    }
}
