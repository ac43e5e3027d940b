namespace Engine.Scenes;

/// <summary>What a routine is waiting for.</summary>
internal enum WaitKind
{
    NextFrame,
    EndOfFrame,
    ScaledSeconds,
    RealSeconds,
    Condition,
    Operation,
    Routine,
}
