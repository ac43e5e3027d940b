/*
 * Plays the placeholder ads of the test network from request to close and checks what is drawn,
 * what is reported and when. Most tests show a unit through DummyHarness, run frames until its
 * text is drawn, press a button and compare the reports in the sink. The waits are random, so
 * times are checked against ranges. Their upper ends are widened by a frame or two, because a
 * change is noticed only when a frame runs.
 */
using Engine.Headless;
using Engine.Mathematics;
using Engine.Timing;
using Orrery.Ads;
using Orrery.Ads.Networks;
using Orrery.Modules;
using Orrery.Tests.Support;

namespace Orrery.Tests.Ads;

public sealed class DummyNetworkTests
{
    /// <summary>
    /// The length of one default frame, used as slack in the time ranges.
    /// </summary>
    private const float Frame = HeadlessHost.DefaultFrameTime;

    [Fact]
    public void The_interstitial_is_drawn_after_a_short_wait_and_its_close_is_reported_then_the_unit_is_ready_again()
    {
        using var dummy = new DummyHarness();
        var askedAt = Clock.Time;

        dummy.Interstitial.Show();
        var drawnAt = dummy.RunUntilDrawn("Interstitial");

        // A wait of the full 0.5 s may end between two frames and is then seen up to one frame
        // late, hence the extra Frame.
        Assert.InRange(drawnAt - askedAt, 0.25f, 0.5f + Frame);
        Assert.Equal((false, true), (dummy.Interstitial.Ready, dummy.Interstitial.Shown));
        Assert.Contains("=== SHOWN INTERSTITIAL ===", dummy.Lines());

        dummy.Press("Close");
        // Press has already run one frame, so the time is taken after the frame that handled the
        // press.
        var pressedAt = Clock.Time;
        Assert.True(dummy.Host.RunUntil(() => dummy.Sink.Calls.Count > 0, maxFrames: 60));
        Assert.Equal(["interstitial closed"], dummy.Sink.Calls);
        // The close comes 0.25 to 0.33 s after the press, and not in the same frame.
        Assert.InRange(dummy.Sink.TimeOf("interstitial closed") - pressedAt, 0.25f, 0.33f + (2 * Frame));
        Assert.False(dummy.Draws("Interstitial"));

        // The unit becomes ready only after a second wait that starts at the close report, so a
        // listener told of the close still finds it not ready.
        Assert.True(dummy.Host.RunUntil(() => dummy.Interstitial.Ready, maxFrames: 60));
        Assert.InRange(Clock.Time - dummy.Sink.TimeOf("interstitial closed"), 0.25f, 0.33f + (2 * Frame));
        Assert.False(dummy.Interstitial.Shown);
    }

    [Theory]
    [InlineData("Get Award", "complete")]
    [InlineData("Cancel", "canceled")]
    public void The_rewarded_video_reports_the_choice_then_the_close(string button, string report)
    {
        using var dummy = new DummyHarness();
        dummy.Rewarded.Show();
        dummy.RunUntilDrawn("Rewarded Video");
        Assert.True(dummy.Draws("Get Award") && dummy.Draws("Cancel"));

        dummy.Press(button);
        var pressedAt = Clock.Time;

        // The pass that saw "Get Award" pressed does not go on to draw "Cancel".
        Assert.Equal(button == "Cancel", dummy.Draws("Cancel"));
        // Waiting for two reports lets the test compare their order and the time between them.
        Assert.True(dummy.Host.RunUntil(() => dummy.Sink.Calls.Count == 2, maxFrames: 60));
        Assert.Equal([report, "close"], dummy.Sink.Calls);
        Assert.InRange(dummy.Sink.Times[1] - dummy.Sink.Times[0], 0.25f, 0.33f + Frame);
        // The choice is reported almost at once, within two frames of the press; the longer wait
        // lies between the choice and the close.
        Assert.InRange(dummy.Sink.Times[0] - pressedAt, 0f, 2 * Frame);
        Assert.True(dummy.Host.RunUntil(() => dummy.Rewarded.Ready, maxFrames: 120));
        // Readiness returns later here than for the interstitial: up to 1 s after the close
        // instead of 0.33 s.
        Assert.InRange(Clock.Time - dummy.Sink.Times[1], 0.25f, 1f + (2 * Frame));
    }

    [Fact]
    public void On_a_screen_1000_pixels_high_the_layout_keeps_its_figures()
    {
        using var dummy = new DummyHarness();
        dummy.ShowBanner(BannerPosition.Bottom);
        dummy.RunUntilDrawn("AD");

        // The engine draws from the bottom-left corner: the strip from y = 890 to 1000 of the top-left GUI space is
        // the bottom 110 pixels.
        var strip = dummy.Drawn[0];
        Assert.Equal(new Rect(0f, 0f, DummyHarness.Width, 110f), Round(strip.Destination));
        // The banner's second text is found as the only one that is not "AD", so its wording is
        // free to change.
        var caption = dummy.Drawn.Single(call => call.Kind == DrawCallKind.Text && call.Text != "AD");
        Assert.Equal(23f, caption.Destination.Height);

        // The banner is taken down before the interstitial is asked for, so only the full-screen
        // layout is measured next.
        dummy.Banner.Hide();
        dummy.Interstitial.Show();
        dummy.RunUntilDrawn("Interstitial");
        Assert.Equal(48f, dummy.Text("Interstitial").Destination.Height);
        Assert.Equal(34f, dummy.Text("Close").Destination.Height);
    }

    [Fact]
    public void A_top_banner_takes_the_top_strip_and_a_new_request_takes_the_old_banner_down_first()
    {
        using var dummy = new DummyHarness();
        dummy.ShowBanner(BannerPosition.Top);
        dummy.RunUntilDrawn("AD");
        // Measured from the bottom, a 110 pixel strip at the top of a 1000 pixel screen starts at
        // 1000 - 110 = 890.
        Assert.Equal(new Rect(0f, 890f, DummyHarness.Width, 110f), Round(dummy.Drawn[0].Destination));
        Assert.Equal(["banner shown"], dummy.Sink.Calls);

        // The first banner is still up, so this request must first report it hidden and then wait
        // again, 0.1 to 0.3 s, before the new one is reported as shown.
        dummy.ShowBanner(BannerPosition.Bottom);
        Assert.True(dummy.Host.RunUntil(() => dummy.Sink.Calls.Count == 3, maxFrames: 60));

        Assert.Equal(["banner shown", "banner hidden", "banner shown"], dummy.Sink.Calls);
        Assert.InRange(dummy.Sink.Times[2] - dummy.Sink.Times[1], 0.1f, 0.3f + Frame);
        // One more frame runs so that the drawn calls come from a frame after the last report.
        dummy.Host.Step();
        Assert.Equal(0f, dummy.Drawn[0].Destination.Y);
    }

    [Fact]
    public void A_banner_makes_way_for_a_full_screen_placeholder_and_comes_back_when_it_has_finished()
    {
        using var dummy = new DummyHarness();
        dummy.ShowBanner(BannerPosition.Bottom);
        dummy.RunUntilDrawn("AD");

        dummy.Interstitial.Show();
        dummy.RunUntilDrawn("Interstitial");
        Assert.False(dummy.Draws("AD"));
        dummy.Press("Close");
        dummy.Host.RunUntil(() => dummy.Interstitial.Ready, maxFrames: 120);
        // In the frame where the interstitial becomes ready again the banner is still absent; it
        // returns with the next one.
        Assert.False(dummy.Draws("AD"));

        dummy.Host.Step();
        Assert.True(dummy.Draws("AD"));
        // The banner was only left undrawn meanwhile, so it is reported neither as hidden nor as
        // shown a second time.
        Assert.Equal(["banner shown", "interstitial closed"], dummy.Sink.Calls);
    }

    [Fact]
    public void Taking_the_banner_down_leaves_a_full_screen_placeholder_and_its_button()
    {
        using var dummy = new DummyHarness();
        dummy.ShowBanner(BannerPosition.Bottom);
        dummy.RunUntilDrawn("AD");
        dummy.Interstitial.Show();
        dummy.RunUntilDrawn("Interstitial");

        dummy.Banner.Hide();
        // The banner's removal is reported while the interstitial is still up, without waiting for
        // it to close.
        Assert.True(dummy.Host.RunUntil(() => dummy.Sink.Calls.Contains("banner hidden"), maxFrames: 10));
        dummy.Host.Step();

        Assert.True(dummy.Draws("Interstitial") && dummy.Draws("Close"));
        // Pressing the button shows that it still works, not merely that it is still drawn.
        dummy.Press("Close");
        Assert.True(dummy.Host.RunUntil(() => dummy.Sink.Calls.Contains("interstitial closed"), maxFrames: 60));
    }

    [Fact]
    public void Listed_in_the_configuration_its_run_time_copy_draws_the_ads_the_module_asks_for()
    {
        var data = new DataAds { Name = "DataAds", Networks = [new AdsNetworkDummy { Name = "NetworkDummy" }] };
        using var ads = new AdsHarness(data);
        ads.Listen();

        ads.Module.ShowBanner();
        // The 1f given to Run exceeds the longest waits, 0.3 for a banner and 0.5 for an
        // interstitial, so each ad is up before the next step.
        ads.Run(1f);
        ads.Module.ShowInterstitial();
        ads.Run(1f);

        Assert.Equal(["banner true", "show"], ads.Heard);
        Assert.True(ads.Logged("=== SHOWN BANNER ===") && ads.Logged("=== SHOWN INTERSTITIAL ==="));
        Assert.Contains(ads.Host.Backend.Renderer.Calls, static call => call.Text == "Interstitial");
    }

    [Fact]
    public void Drawing_the_banner_and_a_waiting_placeholder_allocates_nothing_per_frame()
    {
        using var dummy = new DummyHarness();
        dummy.ShowBanner(BannerPosition.Bottom);
        dummy.RunUntilDrawn("AD");
        // Ten frames run first, so that one-time allocations on the first drawings are not
        // counted.
        dummy.Host.RunFrames(10);
        var banner = Allocations.Over(dummy.Host, 300);

        // The banner is not hidden, so the second measurement covers a placeholder that is holding
        // back a banner.
        dummy.Interstitial.Show();
        dummy.RunUntilDrawn("Close");
        dummy.Host.RunFrames(10);
        var placeholder = Allocations.Over(dummy.Host, 300);

        Assert.Equal((0L, 0L), (banner, placeholder));
    }

    /// <summary>
    /// Rounds to whole pixels, so that small floating-point errors in the layout do not break the
    /// exact comparison of rectangles.
    /// </summary>
    private static Rect Round(Rect rect) =>
        new(MathF.Round(rect.X), MathF.Round(rect.Y), MathF.Round(rect.Width), MathF.Round(rect.Height));
}
