using Orrery.Tests.Support;

namespace Orrery.Tests.Ads;

public sealed class AllocationTests
{
    [Fact]
    public void The_waiting_and_showing_processes_allocate_nothing_once_running()
    {
        var network = AdsHarness.Network();
        var banner = new FakeUnit(network.Journal, "B", 0, ready: false);
        network.Banners.Add(banner);
        network.Interstitials.Add(new FakeUnit(network.Journal, "I", 0));
        network.Rewardeds.Add(new FakeUnit(network.Journal, "R", 0, ready: false));
        using var ads = new AdsHarness(AdsHarness.Data(network, static data => data.Interstitial.Repeat = true));
        ads.Listen();

        // The banner and the rewarded watch poll for a unit; the shown interstitial is checked every frame.
        ads.Module.ShowBanner();
        ads.Module.ShowInterstitial();
        ads.Host.RunFrames(60);
        var polling = Allocations.Over(ads.Host, 1200);

        // The banner on screen waits out its interval.
        banner.Ready = true;
        ads.Host.RunFrames(60);
        Assert.True(banner.Shown);
        var shown = Allocations.Over(ads.Host, 1200);

        Assert.Equal((0L, 0L), (polling, shown));
    }
}
