/*
 * Drives single AdMob units by hand, without starting the adapter, so no download routine
 * interferes. A test calls Create, Show, Hide or Dispose on a unit, plays the SDK's part with the
 * Report methods on the unit's ad object, and steps one frame so that the notice arrives. The
 * three flags returned by the Flags helper are the state that the tests follow through these
 * steps.
 */
using Engine.Timing;
using Orrery.Ads.Networks.Sdk;
using Orrery.Ads.Networks;

namespace Orrery.Tests.Ads;

public sealed class AdmobUnitsTests
{
    [Fact]
    public void A_unit_goes_from_loading_to_ready_to_on_screen_to_closed_by_the_notices()
    {
        using var admob = new AdmobHarness();
        var unit = AdmobHarness.Interstitial("Inter");
        var closed = 0;
        unit.OnClosed += () => closed++;
        // A starting value other than -1 proves that the loaded notice, and not the default, puts
        // Attempt at -1 below.
        unit.Attempt = 4;

        Assert.True(unit.Create(new AdRequestBuilder().Build()));
        // Initialized is set as soon as Create has begun the load; Ready has to wait for the
        // notice.
        Assert.Equal((false, false, true), Flags(unit));
        Assert.Equal("android-interstitial", unit.Ad!.AdUnitId);
        Assert.Equal(1, unit.Ad.LoadCount);

        unit.Ad.ReportLoaded();
        // The report alone changes nothing, since notices are handed over at the next frame.
        Assert.Equal((false, false, true), Flags(unit));
        admob.Host.Step();
        Assert.Equal((true, false, true), Flags(unit));
        Assert.Equal(-1, unit.Attempt);

        unit.Show();
        // Show uses up the loaded ad: Ready drops at once, without a notice or a frame.
        Assert.Equal((false, true, true), Flags(unit));
        Assert.Equal(1, unit.Ad.ShowCount);

        // A load that lands while the ad is on screen makes it ready again without taking it off.
        unit.Ad.ReportLoaded();
        admob.Host.Step();
        Assert.Equal((true, true, true), Flags(unit));

        unit.Ad.ReportClosed();
        admob.Host.Step();
        // Closing clears all three flags, including the Ready that the second load had just set.
        Assert.Equal((false, false, false), Flags(unit));
        Assert.Equal(1, closed);
        // The log is compared as a whole and in order, and the space after "shown" belongs to the
        // expected text.
        Assert.Equal(["AdMob [Inter] Loaded", "AdMob [Inter] shown ", "AdMob [Inter] Loaded", "AdMob [Inter] closed"], admob.Lines.FindAll(static line => line.StartsWith("AdMob", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failed_load_keeps_readiness_and_attempt_and_stamps_the_unscaled_clock_with_the_network_s_message_after_it()
    {
        using var admob = new AdmobHarness();
        var unit = AdmobHarness.Interstitial("Inter");
        unit.Create(new AdRequestBuilder().Build());
        unit.Ad!.ReportLoaded();
        admob.Host.Step();
        // The loaded notice has set Attempt to -1, so it is given a new value here to show that a
        // failure leaves it alone.
        unit.Attempt = 3;
        // At half speed the scaled and the unscaled clock drift apart over the ten frames of Run,
        // so the FailTime check below can pass only with the unscaled one.
        Clock.TimeScale = 0.5f;
        admob.Run(1f);

        unit.Ad.ReportFailedToLoad("No fill");
        admob.Host.Step(0.1f);

        // A failure clears Initialized only. The ad loaded earlier stays ready to show.
        Assert.Equal((true, false, false), Flags(unit));
        Assert.Equal(3, unit.Attempt);
        Assert.Equal(Clock.UnscaledTime, unit.FailTime);
        // The network's text is outside text: its line break is escaped, so it cannot start a line of its own.
        Assert.Contains("AdMob [Inter] load failed\\nNo fill", admob.Lines);
    }

    [Fact]
    public void A_second_create_releases_the_old_object_whose_notices_no_longer_reach_the_unit()
    {
        using var admob = new AdmobHarness();
        var unit = AdmobHarness.Interstitial();
        var request = new AdRequestBuilder().Build();
        unit.Create(request);
        var first = unit.Ad!;
        first.ReportLoaded();
        admob.Host.Step();

        unit.Create(request);
        // The report comes from the released object. If the unit still listened to it, Ready would
        // be true after the next frame.
        first.ReportLoaded();
        admob.Host.Step();

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, unit.Ad);
        // Ready was true from the first load, so the second Create must also have cleared it.
        Assert.Equal((false, false, true), Flags(unit));
    }

    [Fact]
    public void Hiding_a_banner_releases_its_view_without_a_closed_notice()
    {
        using var admob = new AdmobHarness();
        var unit = AdmobHarness.Banner();
        var closed = 0;
        unit.OnClosed += () => closed++;
        unit.Create(new AdRequestBuilder().Build());
        var view = unit.Ad!;
        // Create makes the view hidden; it becomes visible only through Show, even once it has
        // loaded.
        Assert.False(view.IsVisible);
        view.ReportLoaded();
        admob.Host.Step();
        unit.SetPosition(Orrery.Modules.BannerPosition.Top);
        unit.Show();
        Assert.True(view.IsVisible);
        Assert.Equal(AdPosition.Top, view.Position);

        unit.Hide();

        // Hide drops the SDK object as well as destroying it, so the view is kept in a local
        // variable to be checked afterwards.
        Assert.Null(unit.Ad);
        Assert.True(view.IsDestroyed);
        Assert.Equal((false, false, false), Flags(unit));
        Assert.Equal(0, closed);

        // An empty banner only clears its flags, and still counts as shown when the module shows it.
        unit.Hide();
        unit.Show();
        Assert.True(unit.Shown);
    }

    [Fact]
    public void The_rewarded_unit_binds_the_shared_object_and_leaves_it_alive_when_released()
    {
        using var admob = new AdmobHarness();
        var unit = AdmobHarness.RewardedUnit();

        // The rewarded unit needs no request to be created. Create returns true for the binding
        // alone, without loading and without setting Initialized.
        Assert.True(unit.Create(null));
        Assert.Same(RewardedVideoAd.Instance, unit.Ad);
        Assert.Equal(0, RewardedVideoAd.Instance.LoadCount);
        Assert.Equal((false, false, false), Flags(unit));

        unit.Dispose();
        // After Dispose the shared object still reports, but the unit no longer listens, so Ready
        // stays false.
        RewardedVideoAd.Instance.ReportLoaded();
        admob.Host.Step();

        Assert.False(unit.Ready);
        Assert.False(RewardedVideoAd.Instance.IsDestroyed);
    }

    [Fact]
    public void Without_an_id_for_the_platform_no_unit_creates_anything()
    {
        using var admob = new AdmobHarness(Engine.Platform.RuntimePlatform.Linux);
        var request = new AdRequestBuilder().Build();
        // One unit of each kind is tried, because each has its own SDK object to create. On Linux
        // their keys yield no id.
        AdmobUnit[] units = [AdmobHarness.Interstitial(), AdmobHarness.Banner(), new RectangleUnit { Key = AdmobHarness.BannerKey }, AdmobHarness.RewardedUnit()];

        Assert.All(units, unit => Assert.False(unit.Create(request)));
        Assert.All(units, unit => Assert.Equal((false, false, false), Flags(unit)));
    }

    [Fact]
    public void Notices_reported_on_another_thread_reach_the_unit_on_the_main_thread_at_the_next_frame()
    {
        using var admob = new AdmobHarness();
        var unit = AdmobHarness.Interstitial();
        unit.Create(new AdRequestBuilder().Build());
        var handlerThreads = new List<int>();
        unit.Ad!.OnAdLoaded += () => handlerThreads.Add(Environment.CurrentManagedThreadId);

        var reporter = new Thread(() => unit.Ad.ReportLoaded());
        reporter.Start();
        // Joining the thread makes sure that the report is complete, so the empty list below means
        // that the notice is queued and not merely late.
        reporter.Join();
        Assert.Empty(handlerThreads);
        Assert.False(unit.Ready);

        admob.Host.Step();

        // The handler ran exactly once, on the thread that called Step, which is the test's own.
        Assert.Equal([Environment.CurrentManagedThreadId], handlerThreads);
        Assert.True(unit.Ready);
    }

    /// <summary>
    /// The order is Ready, Shown, Initialized, and the expected tuples in the tests rely on it.
    /// </summary>
    private static (bool Ready, bool Shown, bool Initialized) Flags(AdmobUnit unit) => (unit.Ready, unit.Shown, unit.Initialized);
}
