namespace Sources;

/// <summary>A named set of balloons; the session names the packs a game releases.</summary>
[Serializable]
public sealed class BalloonPack
{
    public string Name = string.Empty;

    public BalloonData[] Balloons = [];
}
