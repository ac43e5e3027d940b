namespace Sources;

/// <summary>The game session, stored as "Sources.DataSession": the packs of the next game and the parents' size and
/// speed settings (0 to 1 from the settings screen; the flight adds 0.4 to each).</summary>
public sealed class DataSession : Orrery.DataSession
{
    /// <summary>The pack chosen when nothing else was.</summary>
    public const string DefaultPack = "Simple";

    public List<string> BalloonPacks = [DefaultPack];

    public float BalloonSize = 1f;

    public float BalloonSpeed = 1f;
}
