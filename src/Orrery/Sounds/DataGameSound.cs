namespace Orrery.Sounds;

/// <summary>What the sound module can play: named music entries and effect entries, and the effects' timing.
/// Registering it creates the <see cref="GameModuleSound"/>.</summary>
public sealed class DataGameSound : DataModule<GameModuleSound>
{
    /// <summary>The music entry started when the module awakens.</summary>
    public string startMusic = "default";

    public GameSoundClip[] music = [new GameSoundClip("default", GameSoundType.ConsistentRepeat)];

    /// <summary>Seconds without a pick after which a consistent entry starts over.</summary>
    public float ConsistentResetTime = 3f;

    /// <summary>The least game time in seconds between two effect playbacks (0 to 0.25); closer requests are dropped.</summary>
    public float DelayBetweenClips = 0.1f;

    public GameSoundClip[] clips = [new GameSoundClip("click", GameSoundType.Random)];
}
