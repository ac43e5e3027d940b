namespace Sources;

/// <summary>Random ranges and timings of balloon flight, before the parents' settings are applied.</summary>
[Serializable]
public sealed class BalloonValues
{
    /// <summary>Base scale of a balloon.</summary>
    public MinMaxValue Size;

    /// <summary>Base rising speed in world units per second.</summary>
    public MinMaxValue Speed;

    /// <summary>Seconds over which the balloons still in flight are popped when a game ends.</summary>
    public float ClearTime;

    /// <summary>Base number of balloons released per second.</summary>
    public MinMaxValue Populate;
}
