/*
 * Checks how launches, consecutive days and the time away are counted and stored. Each test
 * replaces the static clock ProcessingLaunches.LocalNow with a TestClock and starts a framework on
 * a chosen store through Launch, then reads the result from Game.Get<DataLaunches>(). Several
 * launches on one store act as successive runs of the application, where disposing the host stands
 * for quitting. The clock is shared static state, so Dispose puts the former one back after each
 * test.
 */
using Engine.Logging;
using Engine.Storage;
using Orrery.Common;
using Orrery.Data;
using Orrery.Processing;
using Orrery.Tests.Support;

namespace Orrery.Tests.Data;

public sealed class LaunchStatisticsTests : IDisposable
{
    private static readonly DateTime Start = new(2024, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Read when the test object is created, before a test can replace the clock.
    /// </summary>
    private readonly Func<DateTime> _systemClock = ProcessingLaunches.LocalNow;

    private sealed class TestClock
    {
        public DateTime Now = Start;

        /// <summary>
        /// Installed once as a delegate; it reads Now at each call, so a test moves the time by
        /// assigning the field.
        /// </summary>
        public DateTime Read() => Now;
    }

    [Fact]
    public void Launches_count_days_in_24_hour_windows_from_the_launch_that_last_advanced_the_run()
    {
        var store = new MemoryKeyValueStore();
        var clock = new TestClock();
        // Hours after the first launch: when the launch happens, when it quits; then what the launch saw.
        (double LaunchAt, double QuitAt, int Launches, int Days, bool NewDay, double HoursAway)[] launches =
        [
            (0, 1, 1, 0, true, 0),
            (3, 4, 2, 0, false, 2), // within the first day: nothing changes
            (30, 31, 3, 1, true, 26), // 30 h after the launch that advanced the run
            (60, 61, 4, 2, true, 29), // 30 h after the previous advance: the run goes on
            (120, 121, 5, 1, true, 59), // 60 h after the previous advance: the run restarts
            (100, 101, 6, 1, false, -21), // the clock was set back: not a new day, a negative time away
        ];

        // A launch that advances the run opens the next window 24 hours later, and that window
        // lasts 24 hours. The one at 30 h sets it to 54 to 78 h, so 60 h extends the run and sets
        // 84 to 108 h; 120 h is past that and restarts at 1.
        foreach (var launch in launches)
        {
            clock.Now = Start.AddHours(launch.LaunchAt);
            using (Launch(store, clock))
            {
                var data = Game.Get<DataLaunches>()!;
                var seen = (data.Launches, data.ConsecutiveDays, data.NewDay, data.SecondsFromLastFocus);
                // The time away runs from the previous quit, not the previous launch: 30 h less
                // the quit at 4 h is 26 h, or 93600 seconds.
                Assert.Equal((launch.Launches, launch.Days, launch.NewDay, (long)(launch.HoursAway * 3600)), seen);
                Assert.Equal(data.Launches == 1, data.IsFirst);
                // Moved before the block ends, because disposing the host records the closing
                // time.
                clock.Now = Start.AddHours(launch.QuitAt);
            }
        }
    }

    [Fact]
    public void A_first_launch_starts_the_next_day_and_the_closing_time_now()
    {
        var clock = new TestClock();
        using var run = Launch(new MemoryKeyValueStore(), clock);

        var data = Game.Get<DataLaunches>()!;

        Assert.Equal(DateTimeSerializable.FromDateTime(Start.AddDays(1)), data.NextConsecutiveDay);
        Assert.Equal(DateTimeSerializable.FromDateTime(Start), data.ClosingTime);
    }

    [Fact]
    public void Regaining_the_focus_measures_the_time_since_the_focus_was_lost()
    {
        var store = new MemoryKeyValueStore();
        var clock = new TestClock();
        using var run = Launch(store, clock);
        var data = Game.Get<DataLaunches>()!;

        clock.Now = Start.AddMinutes(10);
        run.Host.Backend.HasFocus = false;
        // The change of focus is noticed during a step, so the clock must already show the time of
        // the loss.
        run.Host.Step();
        clock.Now = Start.AddMinutes(10).AddSeconds(90.7);
        run.Host.Backend.HasFocus = true;
        run.Host.Step();

        // Fractions of a second are cut off, not rounded: 90.7 becomes 90.
        Assert.Equal(90, data.SecondsFromLastFocus);
        var lostAt = DateTimeSerializable.FromDateTime(Start.AddMinutes(10)).value;
        // The store holds the time of the loss while the run is still going, so a process that
        // ends without a proper quit has it too.
        Assert.Contains("\"ClosingTime\":{\"value\":" + lostAt + "}", store.GetString("Orrery.Data.DataLaunches", ""), StringComparison.Ordinal);
    }

    /// <summary>
    /// In the first row the launch count reaches the largest int without a warning and the days go
    /// from 5 to 6. In the second both counts are already there, stay put instead of overflowing,
    /// and give one warning each.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue, 6)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, "Launches", "ConsecutiveDays")]
    public void Counts_stop_at_their_largest_value_with_a_warning_naming_the_key(int launches, int days, int expectedLaunches, int expectedDays, params string[] saturated)
    {
        var store = new MemoryKeyValueStore();
        // Half a day after the day began: the launch extends the run.
        var dayBegan = DateTimeSerializable.FromDateTime(Start.AddHours(-12)).value;
        store.SetString("Orrery.Data.DataLaunches", $"{{\"Launches\":{launches},\"ConsecutiveDays\":{days},\"NextConsecutiveDay\":{{\"value\":{dayBegan}}}}}");

        using var run = Launch(store, new TestClock());

        var data = Game.Get<DataLaunches>()!;
        Assert.Equal((expectedLaunches, expectedDays), (data.Launches, data.ConsecutiveDays));
        Assert.Equal(
            saturated.Select(key => $"The stored '{key}' of Orrery.Data.DataLaunches is at its largest value; it is not counted further"),
            run.Lines.Where(line => line.Kind == LogKind.Warning).Select(line => line.Text));
    }

    /// <summary>
    /// A first launch needs both records to be absent; an options record alone gives a count of 1
    /// with IsFirst false. A launches record that is no object, or whose count is missing or not a
    /// number, counts from zero with a warning.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1, true, false)]
    [InlineData(null, "{}", 1, false, false)]
    [InlineData("{\"Launches\":\"seven\"}", "{}", 1, false, true)]
    [InlineData("{\"ConsecutiveDays\":2}", null, 1, false, true)]
    [InlineData("[7]", "{}", 1, false, true)]
    [InlineData("{\"Launches\":7}", "{}", 8, false, false)]
    public void Only_a_store_without_launches_or_options_is_a_first_launch_and_an_unreadable_count_is_reported(
        string? launches, string? options, int expectedLaunches, bool first, bool warned)
    {
        var store = new MemoryKeyValueStore();
        if (launches is not null)
        {
            store.SetString("Orrery.Data.DataLaunches", launches);
        }

        if (options is not null)
        {
            store.SetString("Orrery.DataOptions", options);
        }

        using var run = Launch(store, new TestClock());

        var data = Game.Get<DataLaunches>()!;
        Assert.Equal((expectedLaunches, first), (data.Launches, data.IsFirst));
        Assert.Equal(warned, run.Lines.Any(line => line.Kind == LogKind.Warning && line.Text.StartsWith("The stored launch count of Orrery.Data.DataLaunches cannot be read", StringComparison.Ordinal)));
    }

    public void Dispose() => ProcessingLaunches.LocalNow = _systemClock;

    /// <summary>A fresh process on <paramref name="store"/>, launched at the clock's time.</summary>
    private static FrameworkHost Launch(IKeyValueStore store, TestClock clock)
    {
        var framework = new FrameworkHost();
        KeyValueStore.Current = store;
        ProcessingLaunches.LocalNow = clock.Read;
        // Startup reads the stored record and the clock to count the launch, so both must be in
        // place before this call.
        framework.Host.Start();
        return framework;
    }
}
