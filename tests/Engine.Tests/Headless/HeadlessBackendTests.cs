using Engine.Headless;
using Engine.Hosting;
using Engine.Tests.Hosting;

namespace Engine.Tests.Headless;

public sealed class HeadlessBackendTests
{
    // A wait polls until the window is restored, asked to close or stopped; each poll is one stepped quarter second,
    // with the sound kept going. The restoring and the stop come at that ask of the stop callback (0: never); a
    // restoring is seen at the next poll, as the window system reports it.
    [Theory]
    [InlineData(false, false, 0, 0, 0, 0.0)]
    [InlineData(true, true, 0, 0, 0, 0.0)]
    [InlineData(true, false, 3, 0, 3, 0.75)]
    [InlineData(true, false, 0, 1, 0, 0.0)]
    [InlineData(true, false, 0, 3, 2, 0.5)]
    public void A_minimised_wait_lasts_in_stepped_time_until_the_window_is_restored_closed_or_stopped(
        bool minimised, bool closeRequested, int restoreAt, int stopAt, int soundUpdates, double seconds)
    {
        var journal = new List<string>();
        var backend = new HeadlessBackend(audio: new JournalDevice(journal))
        {
            IsMinimised = minimised,
            CloseRequested = closeRequested,
        };
        var asked = 0;

        var waited = ((IBackend)backend).WaitWhileMinimised(() =>
        {
            asked++;
            if (asked == restoreAt)
            {
                backend.IsMinimised = false;
            }

            return asked == stopAt;
        });

        Assert.Equal(seconds, waited, precision: 6);
        Assert.Equal(soundUpdates, journal.Count);
    }
}
