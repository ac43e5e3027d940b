using Engine.Timing;

namespace Sources;

/// <summary>The balloons a game picks from; a balloon listed twice is picked twice as often.</summary>
public sealed class BalloonList : List<BalloonData>
{
    /// <summary>A balloon at a uniformly drawn index; the list is expected to hold at least one.</summary>
    public BalloonData GetRandom() => this[GameRandom.Range(0, Count)];
}
