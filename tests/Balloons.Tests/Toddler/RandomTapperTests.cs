using System.Diagnostics;
using Xunit.Abstractions;

namespace Balloons.Tests.Toddler;

public sealed class RandomTapperTests(ITestOutputHelper output)
{
    /// <summary>Ten runs of an hour each from a fresh first start, so that the clock keeps its precision.</summary>
    private const int Hours = 10;

    [Fact]
    public void Ten_hours_of_random_taps_get_past_the_parental_gate_at_most_once()
    {
        var clock = Stopwatch.StartNew();
        var (taps, gates, settings, browser, games, hits) = (0, 0, 0, 0, 0, 0);
        for (var hour = 0; hour < Hours; hour++)
        {
            using var tapper = new RandomTapper(seed: hour + 1);
            tapper.Play(3600.0);
            taps += tapper.Taps;
            gates += tapper.GatesOpened;
            settings += tapper.SettingsReached;
            browser += tapper.Browser.Opened.Count;
            games += tapper.GamesStarted;
            hits += tapper.RightAnswerHits;
        }

        output.WriteLine($"{Hours} h, {taps:N0} taps: {gates:N0} gates opened, {hits} taps on their right answer, {settings} reached the settings, {browser} the browser; {games:N0} games started; {clock.Elapsed.TotalSeconds:0} s");
        // The taps must have met the gate often, and hit its right answer now and then, for the figure to mean anything.
        Assert.True(gates > 50 * Hours && hits > 0, $"only {gates} gates opened and {hits} right answers hit");
        Assert.InRange(settings + browser, 0, 1);
    }
}
