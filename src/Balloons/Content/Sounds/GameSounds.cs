using System.Diagnostics;
using Engine.Audio;
using Engine.Logging;
using Orrery.Sounds;

namespace Sources.Content.Sounds;

/// <summary>
/// The game's sound data: every effect the game and its windows ask for by name, and the background music. The
/// samples are made once per process and kept: the tunes take a noticeable moment to synthesise, so
/// <see cref="Prepare"/> makes them on worker threads while the first frames are drawn.
/// </summary>
public static class GameSounds
{
    public const string Pop = "Pop!";
    public const string GameClear = "GameClear";
    public const string Click = "click";

    /// <summary>A window or screen opens.</summary>
    public const string Open = "open";

    /// <summary>A wrong answer at the parents' gate.</summary>
    public const string Wrong = "wrong";

    /// <summary>A right answer at the parents' gate.</summary>
    public const string Right = "right";

    /// <summary>The music entry started at launch: the tunes one after another, round and round.</summary>
    public const string Music = "default";

    /// <summary>Music sits under the effects, which carry the child's actions.</summary>
    private const float MusicVolume = 0.7f;

    private const int PopVariants = 4;

    private static readonly Lazy<Task<Buffers>> Making = new(static () => Task.Run(Buffers.Make));

    // Written by the worker that makes the samples, read once they are made; the log is written on the main thread.
    private static long _makingMilliseconds = -1;

    /// <summary>Starts making the samples on worker threads, once per process.</summary>
    public static Task Prepare() => Making.Value;

    /// <summary>The sound data asset, with new clips over the kept samples; waits for them if they are not made yet.</summary>
    public static DataGameSound CreateData()
    {
        var buffers = Making.Value.GetAwaiter().GetResult();
        if (_makingMilliseconds >= 0)
        {
            Log.Info($"The game's sounds were made in {_makingMilliseconds} ms");
            _makingMilliseconds = -1;
        }

        var pops = new AudioClip?[PopVariants];
        for (var i = 0; i < pops.Length; i++)
        {
            pops[i] = Clip($"pop{i + 1}", buffers.Pops[i]);
        }

        return new DataGameSound
        {
            Name = nameof(DataGameSound),
            startMusic = Music,
            // Every pop a child makes is heard, also two in one moment; the pops are short and quiet enough to overlap.
            DelayBetweenClips = 0f,
            music =
            [
                new GameSoundClip(Music, GameSoundType.ConsistentRepeat, MusicVolume,
                    Tune("meadow", buffers.Meadow), Tune("clouds", buffers.Clouds), Tune("lullaby", buffers.Lullaby)),
            ],
            clips =
            [
                new GameSoundClip(Pop, GameSoundType.Random, 1f, pops),
                new GameSoundClip(GameClear, GameSoundType.Random, 1f, Clip("game-clear", buffers.GameClear)),
                new GameSoundClip(Click, GameSoundType.Random, 1f, Clip("click", buffers.Click)),
                new GameSoundClip(Open, GameSoundType.Random, 1f, Clip("open", buffers.Open)),
                new GameSoundClip(Wrong, GameSoundType.Random, 1f, Clip("wrong", buffers.Wrong)),
                new GameSoundClip(Right, GameSoundType.Random, 1f, Clip("right", buffers.Right)),
            ],
        };
    }

    // The kept samples are never changed, so every set of clips shares them instead of holding a copy of its own.
    private static AudioClip Clip(string name, short[] samples) =>
        AudioClip.Adopt(name, samples, channels: 1, SoundSynth.SampleRate);

    private static AudioClip Tune(string name, short[] samples) =>
        AudioClip.Adopt(name, samples, channels: 1, SoundSynth.TuneSampleRate);

    private sealed record Buffers(
        short[][] Pops, short[] GameClear, short[] Click, short[] Open, short[] Wrong, short[] Right,
        short[] Meadow, short[] Clouds, short[] Lullaby)
    {
        public static Buffers Make()
        {
            var watch = Stopwatch.StartNew();
            var pops = new short[PopVariants][];
            Func<short[]>[] makers =
            [
                GameSoundShapes.GameClear, GameSoundShapes.Click, GameSoundShapes.Open, GameSoundShapes.Wrong,
                GameSoundShapes.Right, GameTunes.Meadow, GameTunes.Clouds, GameTunes.Lullaby,
            ];
            var made = new short[makers.Length + PopVariants][];
            // Each sound is synthesised on its own, so they are made side by side.
            Parallel.For(0, made.Length, i => made[i] = i < makers.Length ? makers[i]() : GameSoundShapes.Pop(i - makers.Length));
            Array.Copy(made, makers.Length, pops, 0, PopVariants);
            var buffers = new Buffers(pops, made[0], made[1], made[2], made[3], made[4], made[5], made[6], made[7]);
            _makingMilliseconds = watch.ElapsedMilliseconds;
            return buffers;
        }
    }
}
