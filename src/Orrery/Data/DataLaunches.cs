using Orrery.Common;

namespace Orrery.Data;

/// <summary>Launch statistics, stored under "Orrery.Data.DataLaunches"; the launch processor keeps them.</summary>
public class DataLaunches : DataSession, IGlobal
{
    /// <summary>Launches so far, this one included.</summary>
    public int Launches;

    /// <summary>Length of the current run of daily launches.</summary>
    public int ConsecutiveDays;

    /// <summary>From this moment on a launch counts as a new day.</summary>
    public DateTimeSerializable NextConsecutiveDay;

    /// <summary>When data was last prepared for saving.</summary>
    public DateTimeSerializable ClosingTime;

    /// <summary>This launch began a new day.</summary>
    public bool NewDay { get; set; }

    /// <summary>Seconds from <see cref="ClosingTime"/> to the latest launch or focus gain; negative after a clock change.</summary>
    public long SecondsFromLastFocus { get; set; }

    /// <summary>This is the program's first launch: the store held neither launch statistics nor options. A launch
    /// whose stored count could not be read counts from 1 again but is not the first.</summary>
    public bool IsFirst { get; set; }
}
