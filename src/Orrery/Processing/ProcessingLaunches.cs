using Engine.Logging;
using Engine.Storage;
using Orrery.Common;
using Orrery.Data;

namespace Orrery.Processing;

/// <summary>
/// Counts this launch in the registered <see cref="DataLaunches"/> and keeps its closing time and the time spent away
/// up to date. A day is the 24 hours after the launch that last advanced the count, not a calendar day.
/// </summary>
public sealed class ProcessingLaunches : ProcessingBase, IGlobal
{
    private static Func<DateTime> _localNow = static () => DateTime.Now;

    private readonly DataLaunches _data;

    public ProcessingLaunches()
    {
        var key = new DataLaunches().GetName();
        var stored = KeyValueStore.HasKey(key);
        _data = Game.Add<DataLaunches>();
        _data.IsFirst = !stored && !KeyValueStore.HasKey(new DataOptions().GetName());
        var now = FileTimeNow();
        if (stored && _data.Launches < 1)
        {
            // Not a first launch: the first-launch settings would overwrite the user's own.
            Log.Warning($"The stored launch count of {key} cannot be read; it counts from this launch again, which is not taken for the first");
            _data.Launches = 0;
        }

        _data.Launches = Counted(_data.Launches, nameof(DataLaunches.Launches));
        if (!_data.ClosingTime.IsSet)
        {
            _data.ClosingTime = new DateTimeSerializable(now);
        }

        if (!_data.NextConsecutiveDay.IsSet)
        {
            _data.NextConsecutiveDay = new DateTimeSerializable(now);
        }

        var days = (now - _data.NextConsecutiveDay.value) / (double)TimeSpan.TicksPerDay;
        if (days >= 0)
        {
            _data.ConsecutiveDays = days < 1 ? Counted(_data.ConsecutiveDays, nameof(DataLaunches.ConsecutiveDays)) : 1;
            _data.NewDay = true;
            _data.NextConsecutiveDay = new DateTimeSerializable(now + TimeSpan.TicksPerDay);
        }

        if (_data.IsFirst)
        {
            _data.ConsecutiveDays = 0;
        }

        _data.SecondsFromLastFocus = SecondsSinceClosing(now);
        Game.GameApplication.OnPrepareSavingData += OnPrepareSavingData;
    }

    /// <summary>The clock launches are counted by: the system's local time unless a test replaces it.</summary>
    public static Func<DateTime> LocalNow
    {
        get => _localNow;
        set => _localNow = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Called by the core when the application gains or loses focus, before the focus event.</summary>
    public void OnFocus(bool focus)
    {
        if (focus)
        {
            _data.SecondsFromLastFocus = SecondsSinceClosing(FileTimeNow());
        }
    }

    // A count stops at its largest value rather than wrap to a negative one.
    private int Counted(int count, string key)
    {
        if (count == int.MaxValue)
        {
            Log.Warning($"The stored '{key}' of {_data.GetName()} is at its largest value; it is not counted further");
            return count;
        }

        return count + 1;
    }

    private static long FileTimeNow() => _localNow().ToFileTime();

    // Integer division truncates toward zero, which keeps a negative span (a clock set back) as it is.
    private long SecondsSinceClosing(long now) => (now - _data.ClosingTime.value) / TimeSpan.TicksPerSecond;

    private void OnPrepareSavingData() => _data.ClosingTime = new DateTimeSerializable(FileTimeNow());
}
