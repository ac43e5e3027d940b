namespace Orrery.Sounds;

/// <summary>How a sound entry picks its next clip.</summary>
public enum GameSoundType
{
    /// <summary>Any clip, each pick on its own; repeats are allowed.</summary>
    Random = 0,

    /// <summary>The clips in order, then the last one again, until a quiet spell starts the entry over.</summary>
    Consistent = 1,

    /// <summary>The clips in order, round and round.</summary>
    ConsistentRepeat = 2,
}
