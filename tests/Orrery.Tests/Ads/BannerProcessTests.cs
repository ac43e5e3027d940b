/*
 * Drives the banner process of the ads module through AdsHarness and watches it from three sides:
 * the log lines in AdsLines, the notices in Heard, and the unit calls in the network's journal.
 * Units go into the network before the harness is made, because making it starts the module. Tests
 * then ask, hide or flip a unit's Ready flag and move the game clock with Run, which lets the
 * process poll and refresh. Heard can only be read after Listen was called.
 */
using Engine.Headless;
using Engine.Timing;

namespace Orrery.Tests.Ads;

public sealed class BannerProcessTests
{
    /// <summary>
    /// Whole lists of these lines are compared in order, so a line too many fails a test as surely
    /// as a missing one. Show carries the unit's class and not its name, so it reads the same for
    /// U0 and U1; the journal tells the two apart.
    /// </summary>
    private const string Request = "#Ads: Request banner";
    private const string Start = "#Ads: Banner process START";
    private const string NotAvailable = "#Ads: Banner process ADS NOT AVAILABLE, waiting...";
    private const string Show = "#Ads: Banner process SHOW (FakeUnit)";
    private const string Success = "#Ads: Banner process SUCCESS";
    private const string Stop = "#Ads: Banner process STOP";

    [Fact]
    public void A_banner_asked_for_with_no_ready_unit_waits_with_one_notice_and_goes_on_screen_within_half_a_second_of_one()
    {
        var network = AdsHarness.Network();
        var unit = new FakeUnit(network.Journal, "U", 0, ready: false);
        network.Banners.Add(unit);
        using var ads = new AdsHarness(AdsHarness.Data(network));
        ads.Listen();

        ads.Module.ShowBanner();
        ads.Run(3f);

        // Three seconds hold several half-second polls, yet the notice of no ad stands once: it is
        // logged when the wait begins and not at each poll.
        Assert.Equal([Request, Start, NotAvailable], ads.AdsLines);
        Assert.False(ads.Module.IsBannerShown);
        Assert.Empty(ads.Heard);

        unit.Ready = true;
        var readyAt = Clock.Time;
        Assert.True(ads.Host.RunUntil(() => unit.Shown, maxFrames: 40));

        // One poll interval of 0.5 s is the longest wait for a unit that turns ready just after a
        // poll; two frames are added because time moves in whole frames.
        Assert.InRange(Clock.Time - readyAt, 0f, 0.5f + (2f * HeadlessHost.DefaultFrameTime));
        Assert.Equal(["U.SetPosition(Bottom)", "U.Show"], network.Journal.Calls.Skip(network.Journal.Calls.Count - 2));
        Assert.True(ads.Module.IsBannerShown);
        Assert.Equal(["banner true"], ads.Heard);

        // Asked again at the position it is shown at: logged, and nothing else happens.
        ads.Module.ShowBanner();
        Assert.Equal([Request, Start, NotAvailable, Show, Request], ads.AdsLines);
    }

    [Fact]
    public void After_the_interval_the_banner_is_refreshed_with_the_first_ready_unit()
    {
        var network = AdsHarness.Network();
        var first = new FakeUnit(network.Journal, "U0", 0, ready: false);
        var second = new FakeUnit(network.Journal, "U1", 1);
        network.Banners.AddRange([second, first]);
        using var ads = new AdsHarness(AdsHarness.Data(network));

        ads.Module.ShowBanner();
        Assert.True(second.Shown);
        first.Ready = true;
        // 59 s and then 2 s more bracket the refresh: a second ready unit does not bring it
        // forward, and it falls between 59 s and 61 s after the request.
        ads.Run(59f);
        Assert.False(first.Shown);
        ads.Run(2f);

        Assert.True(first.Shown);
        Assert.False(second.Shown);
        Assert.Equal(["U1.SetPosition(Bottom)", "U1.Show", "U1.Hide", "U0.SetPosition(Bottom)", "U0.Show"], network.Journal.Calls.Where(static call => call.StartsWith('U')));
        Assert.Equal([Request, Start, Show, Success, Start, Show], ads.AdsLines);
        Assert.True(ads.Module.IsBannerShown);
    }

    [Fact]
    public void A_refresh_keeps_the_banner_on_screen_until_another_unit_is_ready_and_never_shows_the_one_on_screen_again()
    {
        var network = AdsHarness.Network();
        var shown = new FakeUnit(network.Journal, "U0", 0);
        var other = new FakeUnit(network.Journal, "U1", 1, ready: false);
        network.Banners.AddRange([shown, other]);
        using var ads = new AdsHarness(AdsHarness.Data(network));

        ads.Module.ShowBanner();
        // 65 s lies past the refresh at about 60 s, so the process is already looking for another
        // unit while U0, though ready, is not taken again.
        ads.Run(65f);

        Assert.Equal(["U0.SetPosition(Bottom)", "U0.Show"], network.Journal.Calls.Where(static call => call.StartsWith('U')));
        Assert.True(shown.Shown);
        Assert.True(ads.Module.IsBannerShown);

        other.Ready = true;
        ads.Run(1f);

        Assert.Equal(["U0.SetPosition(Bottom)", "U0.Show", "U0.Hide", "U1.SetPosition(Bottom)", "U1.Show"], network.Journal.Calls.Where(static call => call.StartsWith('U')));
        Assert.True(ads.Module.IsBannerShown);
    }

    [Fact]
    public void Hiding_during_the_interval_stops_the_process_hides_the_unit_and_tells_the_subscribers_at_once()
    {
        var network = AdsHarness.Network();
        var unit = new FakeUnit(network.Journal, "U", 0);
        network.Banners.Add(unit);
        using var ads = new AdsHarness(AdsHarness.Data(network));
        ads.Listen();
        ads.Module.ShowBanner();
        ads.Run(10f);

        ads.Module.HideBanner();

        Assert.False(unit.Shown);
        Assert.False(ads.Module.IsBannerShown);
        Assert.Equal(["banner true", "banner false"], ads.Heard);
        // No frame ran between the hide and the checks above. Two minutes would hold a refresh if
        // the routine still lived, so Stop as the last line shows that it ended.
        ads.Run(120f);
        Assert.Equal([Request, Start, Show, Stop], ads.AdsLines);

        // A hidden banner may be asked for again.
        ads.Module.ShowBanner();
        Assert.True(unit.Shown);
    }

    [Theory]
    // Shown by the request itself, or by the process resuming from a poll.
    [InlineData(true)]
    [InlineData(false)]
    public void A_subscriber_that_hides_the_banner_on_its_notice_leaves_it_hidden_and_the_process_ended(bool readyAtRequest)
    {
        var network = AdsHarness.Network();
        var unit = new FakeUnit(network.Journal, "U", 0, readyAtRequest);
        network.Banners.Add(unit);
        using var ads = new AdsHarness(AdsHarness.Data(network));
        var seen = new List<bool>();
        ads.Module.OnBannerState += shown =>
        {
            // The state is read before the nested hide. It is true in the first notice and false
            // in the second, so IsBannerShown changes before subscribers are told.
            seen.Add(ads.Module.IsBannerShown);
            if (shown)
            {
                ads.Module.HideBanner();
            }
        };

        ads.Module.ShowBanner();
        ads.Run(1f);
        unit.Ready = true;
        ads.Run(120f);

        Assert.Equal([true, false], seen);
        Assert.False(ads.Module.IsBannerShown);
        Assert.False(unit.Shown);
        Assert.Equal(readyAtRequest ? [Request, Start, Show, Stop] : [Request, Start, NotAvailable, Show, Stop], ads.AdsLines);
    }

    [Fact]
    public void Before_the_networks_start_only_a_hide_opens_the_banner_kind_and_the_process_then_waits_for_units()
    {
        var network = AdsHarness.Network();
        var unit = new FakeUnit(network.Journal, "U", 0);
        network.Banners.Add(unit);
        using var ads = new AdsHarness(AdsHarness.Data(network), PrivacyDataConsent.Unknow);

        ads.Module.ShowBanner();
        Assert.Empty(ads.AdsLines);
        ads.Module.HideBanner();
        ads.Module.ShowBanner();
        ads.Run(2f);
        // The first request left no line; the hide logged Stop and opened the kind. U is ready,
        // yet the process finds nothing until the networks start.
        Assert.Equal([Stop, Request, Start, NotAvailable], ads.AdsLines);

        ads.Options.PrivacyDataConsent = PrivacyDataConsent.Granted;
        ads.Run(1f);
        Assert.True(unit.Shown);
    }
}
