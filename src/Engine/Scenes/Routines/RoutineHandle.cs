namespace Engine.Scenes;

/// <summary>Names one started routine, to stop it or to wait for it; stays valid (and inert) after the routine ends.</summary>
public readonly record struct RoutineHandle
{
    internal RoutineHandle(Routine routine, int generation)
    {
        Routine = routine;
        Generation = generation;
    }

    /// <summary>The handle of a routine that was never started.</summary>
    public static RoutineHandle None => default;

    internal Routine? Routine { get; }

    internal int Generation { get; }

    /// <summary>True while the routine runs.</summary>
    public bool IsRunning => Routine is not null && Routine.Generation == Generation && Routine.IsRunning;
}
