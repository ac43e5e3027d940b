/*
 * Drives the ads module in a headless host against a fake network and checks the interstitial
 * repeat process, the rewarded readiness notices and the log lines for rewarded reports. A test
 * first fills the fake network with units, because the harness starts the module in its
 * constructor. It then changes unit readiness or calls the network's sink, and runs frames so that
 * the module can react. Results are read back from the harness's timed log lines and from what a
 * listener heard.
 */
using Orrery.Modules;

namespace Orrery.Tests.Ads;

public sealed class RepeatAndRewardedTests
{
    private const string Initialize = "Game Module Ads Initialize";
    private const string RepeatStart = "#Ads: Start interstitial REPEAT process";
    private const string RepeatRequest = "#Ads: REPEAT interstitial request";

    [Theory]
    // The kind is busy with a shown interstitial at the end of the 2 s start delay and idle again at about 4.6 s:
    // the process checks every second and asks at 5 s, then every 30 s while repeat is on.
    [InlineData(true, false, new[] { 5f, 35f, 65f })]
    [InlineData(true, true, new[] { 5f, 35f, 65f })]
    [InlineData(false, true, new[] { 5f })]
    [InlineData(false, false, new float[0])]
    public void The_repeat_process_asks_after_the_start_delay_once_the_kind_is_idle_and_again_every_interval_while_repeating(
        bool repeat, bool showOnStart, float[] requestedAt)
    {
        var network = AdsHarness.Network();
        var unit = new FakeUnit(network.Journal, "I", 0);
        network.Interstitials.Add(unit);
        using var ads = new AdsHarness(AdsHarness.Data(network, data =>
        {
            data.Interstitial.Repeat = repeat;
            data.Interstitial.ShowOnStart = showOnStart;
            data.Interstitial.StartDelay = 2f;
            data.Interstitial.DelayBetweenShows = 1f;
            data.Interstitial.RepeatInterval = 30f;
        }));
        var started = ads.TimeOf(Initialize);

        ads.Module.ShowInterstitial();
        // Subtracts the time already spent since initialization, so the close below lands 3.5 s
        // after it. With the 1 s delay between shows the kind is idle only after the 4 s check,
        // which makes 5 s the first request.
        ads.Run(3.5f - (Engine.Timing.Clock.UnscaledTime - started), Engine.Headless.HeadlessHost.DefaultFrameTime);
        network.Journal.Sink!.OnInterstitailClose();
        // With no ready unit the later requests show nothing, so the kind stays idle. The run ends
        // near 73.5 s, after the request at 65 s and before one at 95 s.
        unit.Ready = false;
        ads.Run(70f, Engine.Headless.HeadlessHost.DefaultFrameTime);

        Assert.Equal(requestedAt.Length > 0, ads.Logged(RepeatStart));
        var times = ads.Lines.Where(static line => line.Text == RepeatRequest).Select(line => line.Time - started).ToArray();
        Assert.Equal(requestedAt.Length, times.Length);
        for (var i = 0; i < times.Length; i++)
        {
            Assert.InRange(times[i], requestedAt[i] - 0.1f, requestedAt[i] + 0.15f);
        }
    }

    [Theory]
    [InlineData(true, new[] { "rewarded false", "rewarded true" })]
    [InlineData(false, new[] { "rewarded false" })]
    public void Rewarded_readiness_is_told_unavailable_at_the_start_and_available_once(bool readyAtStart, string[] atStart)
    {
        var network = AdsHarness.Network();
        var unit = new FakeUnit(network.Journal, "R", 0, ready: readyAtStart);
        network.Rewardeds.Add(unit);
        using var ads = new AdsHarness(AdsHarness.Data(network), PrivacyDataConsent.Unknow);
        RewardedChangeState listener = ready => ads.Heard.Add(ready ? "rewarded true" : "rewarded false");
        // The same delegate is added twice on purpose: a plain event call would put two entries in
        // Heard for one notice.
        ads.Module.OnRewardedState += listener;
        ads.Module.OnRewardedState += listener;

        ads.Options.PrivacyDataConsent = PrivacyDataConsent.Granted;
        ads.Host.RunFrames(2);
        Assert.Equal(atStart, ads.Heard);

        unit.Ready = true;
        ads.Run(0.6f, Engine.Headless.HeadlessHost.DefaultFrameTime);
        // Losing readiness and regaining it must add nothing, because availability is told a
        // single time.
        unit.Ready = false;
        ads.Run(2f);
        unit.Ready = true;
        ads.Run(2f);

        // Each distinct subscriber hears each notice once, however often it subscribed.
        Assert.Equal(["rewarded false", "rewarded true"], ads.Heard);
    }

    [Fact]
    public void The_network_reports_of_rewarded_ads_are_logged()
    {
        var network = AdsHarness.Network();
        using var ads = new AdsHarness(AdsHarness.Data(network));
        var sink = network.Journal.Sink!;

        sink.OnRewardedComplete();
        sink.OnRewardedCanceled();
        sink.OnRewardedClose();
        // Banner reports go through the same sink but add no line to the expected list.
        sink.OnBannerShown();
        sink.OnBannerHidden();

        Assert.Equal(["#Ads: Rewarded complete", "#Ads: Rewarded canceled", "#Ads: Rewarded closed"], ads.AdsLines);
    }
}
