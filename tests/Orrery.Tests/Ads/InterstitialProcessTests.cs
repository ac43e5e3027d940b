/*
 * Follows an interstitial request from its first log line through the show, the network's close
 * notice and the delay to the idle state, and checks the ways it can be refused or given up. The
 * tests play the network's part by calling OnInterstitailClose on the journal's sink, or by a unit
 * that closes inside Show. Log lines appear as the process runs, while notices to subscribers wait
 * for a flush, so tests step frames before they expect one in Heard.
 */
using Engine.Headless;
using Engine.Timing;

namespace Orrery.Tests.Ads;

public sealed class InterstitialProcessTests
{
    private const string Request = "#Ads: Request Interstitial";
    private const string NotReady = "#Ads: Request Interstitial BREAK (not ready)";
    private const string Start = "#Ads: Interstitial process START";
    private const string NotAvailable = "#Ads: Interstitial process ADS NOT AVAILABLE, waiting...";
    private const string Break = "#Ads: Interstitial process BREAK";
    private const string Show = "#Ads: Interstitial process SHOW (FakeUnit)";
    private const string WaitDelay = "#Ads: Interstitial process WAIT DELAY";
    private const string Success = "#Ads: Interstitial process SUCCESS";

    [Theory]
    // The deadline (1 s and 0.1 s of real time) is compared at polls 0.5 s of game time apart.
    [InlineData(1f, 1.1f, 1.6f)]
    [InlineData(2f, 1.1f, 1.4f)]
    public void With_no_ready_unit_the_request_gives_up_after_about_1_1_seconds_of_real_time(float timeScale, float earliest, float latest)
    {
        var network = AdsHarness.Network();
        network.Interstitials.Add(new FakeUnit(network.Journal, "I", 0, ready: false));
        using var ads = new AdsHarness(AdsHarness.Data(network));
        ads.Listen();
        // At scale 1 the polls fall 0.5 s apart in real time, and the first past the 1.1 s
        // deadline is at 1.5 s. At scale 2 they fall 0.25 s apart, and it is at 1.25 s. Both lie
        // inside the ranges of their cases.
        Clock.TimeScale = timeScale;

        ads.Module.ShowInterstitial();
        var askedAt = Clock.UnscaledTime;
        Assert.True(ads.Host.RunUntil(() => ads.Logged(Break), maxFrames: 200));
        ads.Run(3f, HeadlessHost.DefaultFrameTime);

        Assert.InRange(ads.TimeOf(Break) - askedAt, earliest, latest);
        Assert.Equal([Request, Start, NotAvailable, Break], ads.AdsLines);
        Assert.Empty(ads.Heard);

        // The kind is idle again.
        ads.Module.ShowInterstitial();
        Assert.Equal([Request, Start, NotAvailable, Break, Request, Start, NotAvailable], ads.AdsLines);
    }

    [Fact]
    public void A_shown_interstitial_is_told_at_the_flushes_calls_back_once_when_closed_and_blocks_requests_for_the_delay()
    {
        var network = AdsHarness.Network();
        var unit = new FakeUnit(network.Journal, "I", 0);
        network.Interstitials.Add(unit);
        using var ads = new AdsHarness(AdsHarness.Data(network));
        ads.Listen();
        var callbacks = 0;

        ads.Module.RequestInterstitial(1f, () => callbacks++);

        Assert.Equal([Request, Start, Show], ads.AdsLines);
        Assert.Contains("I.Show", network.Journal.Calls);
        Assert.Empty(ads.Heard);
        ads.Host.Step();
        Assert.Equal(["show"], ads.Heard);

        // Shown, the kind waits for the network however long it takes, refusing requests.
        ads.Run(20f);
        ads.Module.ShowInterstitial();
        // A refused ShowInterstitial leaves no line; the Request and the NotReady below both come
        // from this call. Its callback would add 100, so the final count of 1 shows that a refused
        // request's callback is dropped.
        ads.Module.RequestInterstitial(1f, () => callbacks += 100);
        Assert.Equal([Request, Start, Show, Request, NotReady], ads.AdsLines);

        network.Journal.Sink!.OnInterstitailClose();
        Assert.Equal(["show"], ads.Heard);

        // The process sees the close in the next frame's routines; the notice waits for the flush after them.
        ads.Host.RunFrames(2);
        Assert.Equal(["show", "close"], ads.Heard);
        Assert.Equal(1, callbacks);
        Assert.Equal(WaitDelay, ads.AdsLines[^1]);

        // 29 s and then 1.5 s more bracket the end of the delay: requests are refused before it
        // and taken after Success.
        ads.Run(29f);
        ads.Module.RequestInterstitial(1f, null);
        Assert.Equal(NotReady, ads.AdsLines[^1]);
        ads.Run(1.5f);
        Assert.Equal(Success, ads.AdsLines[^1]);
        ads.Module.ShowInterstitial();
        ads.Run(5f);

        Assert.Equal([Request, Start, Show, Request, NotReady, WaitDelay, Request, NotReady, Success, Request, Start, Show], ads.AdsLines);
        Assert.Equal(1, callbacks);
        Assert.Equal(["show", "close", "show"], ads.Heard);
    }

    [Fact]
    public void A_network_that_reports_the_close_from_inside_show_does_not_leave_the_kind_stuck()
    {
        var network = AdsHarness.Network();
        network.Interstitials.Add(new FakeUnit(network.Journal, "I", 0) { ClosesInsideShow = true });
        // With no delay the whole course fits in half a second. If the close were lost because it
        // came before Show returned, WaitDelay would be missing.
        using var ads = new AdsHarness(AdsHarness.Data(network, static data => data.Interstitial.DelayBetweenShows = 0f));
        ads.Listen();

        ads.Module.ShowInterstitial();
        ads.Run(0.5f);

        Assert.Equal([Request, Start, Show, WaitDelay, Success], ads.AdsLines);
        Assert.Equal(["show", "close"], ads.Heard);
    }

    [Fact]
    public void The_interstitial_kind_switched_off_refuses_requests()
    {
        var network = AdsHarness.Network();
        network.Interstitials.Add(new FakeUnit(network.Journal, "I", 0));
        using var ads = new AdsHarness(AdsHarness.Data(network, static data => data.Interstitial.Enable = false));

        ads.Module.ShowInterstitial();
        ads.Module.RequestInterstitial(1f, null);

        Assert.Equal([Request, NotReady], ads.AdsLines);
        // The refusal comes before the network is asked for its units.
        Assert.DoesNotContain("net interstitial", network.Journal.Calls);
    }
}
