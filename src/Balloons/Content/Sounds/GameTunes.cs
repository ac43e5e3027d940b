namespace Sources.Content.Sounds;

/// <summary>The background tunes as MIDI note numbers, one melody note a beat (0 rests) and one bass note a bar.</summary>
public static class GameTunes
{
    public static short[] Meadow() => GameSoundShapes.Tune(
        [72, 74, 76, 79, 76, 74, 72, 0, 74, 76, 79, 81, 79, 76, 74, 0,
         76, 79, 81, 84, 81, 79, 76, 74, 72, 74, 76, 74, 72, 0, 72, 0],
        [48, 43, 45, 43, 48, 45, 43, 48],
        beatSeconds: 0.42f);

    public static short[] Clouds() => GameSoundShapes.Tune(
        [67, 0, 72, 74, 76, 0, 74, 72, 69, 0, 72, 74, 72, 0, 67, 0,
         69, 72, 74, 76, 79, 76, 74, 72, 74, 0, 72, 69, 67, 0, 67, 0],
        [48, 45, 41, 43, 48, 45, 43, 48],
        beatSeconds: 0.48f);

    public static short[] Lullaby() => GameSoundShapes.Tune(
        [76, 74, 72, 74, 76, 76, 76, 0, 74, 74, 74, 0, 76, 79, 79, 0,
         76, 74, 72, 74, 76, 76, 76, 76, 74, 74, 76, 74, 72, 0, 0, 0],
        [48, 43, 48, 43, 48, 43, 43, 48],
        beatSeconds: 0.5f);
}
