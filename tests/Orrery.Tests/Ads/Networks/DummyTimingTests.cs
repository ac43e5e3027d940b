/*
 * Checks the spread of the random waits before a placeholder appears, and the place and size of
 * the interstitial's close button. The first test repeats a full show-and-remove cycle and looks
 * at the shortest and longest wait; the second reads the button's rectangle from the drawn calls.
 */
using Engine.Headless;
using Engine.Timing;
using Orrery.Modules;

namespace Orrery.Tests.Ads;

public sealed class DummyTimingTests
{
    private const float Frame = HeadlessHost.DefaultFrameTime;
    /// <summary>
    /// Enough draws to reach both ends of the range: with an even spread, the chance that 20 waits
    /// all miss a given outer third is (2/3)^20, about 0.0003.
    /// </summary>
    private const int Trials = 20;

    // Each placeholder comes after a random wait spread over its own range.
    [Theory]
    [InlineData("AD", 0.1f, 0.3f)]
    [InlineData("Interstitial", 0.25f, 0.5f)]
    public void A_placeholder_appears_after_a_random_wait_over_its_whole_range(string drawn, float shortest, float longest)
    {
        using var dummy = new DummyHarness();
        var waits = new List<float>();
        for (var trial = 0; trial < Trials; trial++)
        {
            var askedAt = Clock.Time;
            if (drawn == "AD")
            {
                dummy.ShowBanner(BannerPosition.Bottom);
                waits.Add(dummy.RunUntilDrawn(drawn) - askedAt);
                dummy.Banner.Hide();
                // The next trial must start from a free unit. With the old banner still up, its
                // "AD" would be found at once and the measured wait would be wrong.
                Assert.True(dummy.Host.RunUntil(() => dummy.Banner.Ready, maxFrames: 60));
            }
            else
            {
                dummy.Interstitial.Show();
                waits.Add(dummy.RunUntilDrawn(drawn) - askedAt);
                dummy.Press("Close");
                // The limit is higher than for the banner, since closing an interstitial takes two
                // waits, one before the report and one before it is ready.
                Assert.True(dummy.Host.RunUntil(() => dummy.Interstitial.Ready, maxFrames: 120));
            }
        }

        // The shortest wait must fall in the first third of the range. For "AD" that is 0.1 to
        // about 0.167 s, with 1e-4 allowed for rounding.
        Assert.InRange(waits.Min(), shortest - 1e-4f, shortest + ((longest - shortest) / 3f));
        // The longest wait must fall in the last third, for "AD" from about 0.233 s up to 0.3 s
        // plus one frame, so a constant wait fails one of the two checks.
        Assert.InRange(waits.Max(), longest - ((longest - shortest) / 3f), longest + Frame + 1e-4f);
    }

    [Fact]
    public void The_interstitials_close_button_is_a_wide_button_centred_in_the_lower_half()
    {
        using var dummy = new DummyHarness();
        dummy.Interstitial.Show();
        dummy.RunUntilDrawn("Interstitial");

        var label = dummy.Text("Close").Destination;
        // The caption is smaller than its button, so the size is taken from the last texture drawn
        // under the caption's centre.
        var face = dummy.Drawn.Last(call => call.Kind == DrawCallKind.Texture && call.Destination.Contains(label.Center)).Destination;

        // Drawn from the bottom-left corner: the lower half is below y = height / 2.
        Assert.InRange(face.Center.X, (DummyHarness.Width / 2f) - 1f, (DummyHarness.Width / 2f) + 1f);
        Assert.InRange(face.Y, 0f, DummyHarness.Height / 2f);
        // Checking the upper edge as well keeps the whole button below y = 500, not just its lower
        // edge.
        Assert.InRange(face.Y + face.Height, 0f, DummyHarness.Height / 2f);
        // On the 1600 × 1000 screen this asks for at least 400 by about 83 pixels. The message
        // prints the actual rectangle on failure.
        Assert.True(face.Width >= DummyHarness.Width / 4f && face.Height >= DummyHarness.Height / 12f, $"the Close button is only {face}");
    }
}
