/*
 * Checks how the ads module starts its networks, collects their units and picks the one to show or
 * hide. Fake networks share one journal, so the order of calls can be compared across networks and
 * not just within one. Networks and units must be set up before the harness is built, since its
 * constructor starts the module. The tests then read the journal, the log lines and the Shown
 * flags of the fake units.
 */
using Engine.Logging;
using Orrery.Ads.Networks;

namespace Orrery.Tests.Ads;

public sealed class UnitCollectionTests
{
    /// <summary>
    /// The expected calls run kind by kind and, within a kind, network by network. PlainNetwork is
    /// started like the others but adds no unit request to the journal, and switching rectangles
    /// off removes just the two rectangle requests.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "one interstitial", "two interstitial", "one banner", "two banner", "one rectangle", "two rectangle", "one rewarded", "two rewarded" })]
    [InlineData(false, new[] { "one interstitial", "two interstitial", "one banner", "two banner", "one rewarded", "two rewarded" })]
    public void Every_network_is_started_in_list_order_then_asked_for_the_units_of_each_enabled_kind(bool rectangle, string[] asked)
    {
        var journal = new NetworkJournal();
        var one = new FakeNetwork { Name = "one", Journal = journal };
        var plain = new PlainNetwork { Name = "plain", Journal = journal };
        var two = new FakeNetwork { Name = "two", Journal = journal };
        var data = AdsHarness.Data(one, data => data.Rectangle.Enable = rectangle);
        data.Networks.AddRange([plain, two]);

        using var ads = new AdsHarness(data);

        Assert.Equal(["one", "plain", "two"], journal.Inits.Select(static init => init.Network));
        Assert.Equal(asked, journal.Calls);
        var initialize = ads.Lines.FindIndex(static line => line.Text == "Game Module Ads Initialize");
        // The lines right after the initialize line carry the type names of the networks, so both
        // FakeNetwork instances log the same text; the journal check above tells them apart by
        // name.
        Assert.Equal(
            ["FakeNetwork", "PlainNetwork", "FakeNetwork"],
            ads.Lines.Skip(initialize + 1).Take(3).Select(static line => line.Text));

        // The module started copies: the authored assets are left alone.
        Assert.NotSame(one, journal.Sink);
    }

    [Theory]
    // Units of two networks, in one order across both: D (0), B (1), C (3), A (5).
    [InlineData("A B C D", "D")]
    [InlineData("A B C", "B")]
    [InlineData("A C", "C")]
    [InlineData("A", "A")]
    public void The_first_ready_unit_by_order_across_networks_is_shown(string ready, string shown)
    {
        var journal = new NetworkJournal();
        var one = new FakeNetwork { Name = "one", Journal = journal };
        var two = new FakeNetwork { Name = "two", Journal = journal };
        var units = new Dictionary<string, FakeUnit>
        {
            ["A"] = new(journal, "A", 5, ready: false),
            ["B"] = new(journal, "B", 1, ready: false),
            ["C"] = new(journal, "C", 3, ready: false),
            ["D"] = new(journal, "D", 0, ready: false),
        };
        // Each network lists its units out of order, and the lowest order is in the second
        // network. For "A C" the answer is C (3) although A (5) belongs to the first network, so
        // list position does not decide.
        one.Banners.AddRange([units["A"], units["B"]]);
        two.Banners.AddRange([units["C"], units["D"]]);
        foreach (var name in ready.Split(' '))
        {
            units[name].Ready = true;
        }

        var data = AdsHarness.Data(one);
        data.Networks.Add(two);
        using var ads = new AdsHarness(data);
        ads.Module.ShowBanner();

        // Shown is read from the authored unit objects, which works because the started network
        // copies still refer to them. Comparing the whole list also proves that no second unit was
        // shown.
        Assert.Equal([shown], units.Values.Where(static unit => unit.Shown).Select(static unit => unit.Name));
        Assert.Contains("#Ads: Banner process SHOW (FakeUnit)", ads.AdsLines);
    }

    /// <summary>
    /// A throwing start does not remove the network: it is still asked for its banner, and that
    /// banner can still be shown.
    /// </summary>
    [Fact]
    public void A_network_whose_start_throws_is_logged_and_the_others_still_start_and_serve()
    {
        var journal = new NetworkJournal();
        var failing = new FakeNetwork { Name = "failing", Journal = journal, ThrowOnInit = true };
        var working = new FakeNetwork { Name = "working", Journal = journal };
        var failingBanner = new FakeUnit(journal, "F", 0);
        failing.Banners.Add(failingBanner);
        working.Interstitials.Add(new FakeUnit(journal, "W", 0));
        var data = AdsHarness.Data(failing);
        data.Networks.Add(working);

        using var ads = new AdsHarness(data);

        Assert.Contains(ads.Lines, static line => line.Kind == LogKind.Exception && line.Text.Contains("the network failed to start", StringComparison.Ordinal));
        // The failing network is in the journal too, so its start was attempted before the
        // exception and the next network followed in list order.
        Assert.Equal(["failing", "working"], journal.Inits.Select(static init => init.Network));
        Assert.Contains("failing banner", journal.Calls);
        ads.Module.ShowInterstitial();
        ads.Module.ShowBanner();
        Assert.Contains("W.Show", journal.Calls);
        Assert.True(failingBanner.Shown);
    }

    [Fact]
    public void Hiding_rectangles_hides_the_collected_units_that_are_on_screen()
    {
        var network = AdsHarness.Network();
        // The unit that is on screen has the higher order, so hiding by order instead of by the
        // Shown flag would pick R0 and fail here.
        var onScreen = new FakeUnit(network.Journal, "R1", 1) { Shown = true };
        var offScreen = new FakeUnit(network.Journal, "R0", 0);
        network.Rectangles.AddRange([onScreen, offScreen]);
        using var ads = new AdsHarness(AdsHarness.Data(network));

        ads.Module.HideRectangle();

        Assert.Equal(["#Ads: Rectangle process STOP"], ads.AdsLines);
        Assert.Contains("R1.Hide", network.Journal.Calls);
        Assert.DoesNotContain("R0.Hide", network.Journal.Calls);
    }

    [Theory]
    [InlineData(false, "FakeNetwork")]
    [InlineData(true, nameof(AdsNetworkDummy))]
    public void With_test_ads_the_configured_networks_are_ignored_for_the_test_network(bool testAds, string started)
    {
        var network = AdsHarness.Network();
        using var ads = new AdsHarness(AdsHarness.Data(network), testAds: testAds);

        var initialize = ads.Lines.FindIndex(static line => line.Text == "Game Module Ads Initialize");
        Assert.Equal(started, ads.Lines[initialize + 1].Text);
        Assert.Equal(testAds ? 0 : 1, network.Journal.Inits.Count);
        // The line after the initialize line names the started network; skipping two lines checks
        // that no second network start follows it.
        Assert.DoesNotContain(ads.Lines.Skip(initialize + 2), static line => line.Text is "FakeNetwork" or nameof(AdsNetworkDummy));
    }
}
