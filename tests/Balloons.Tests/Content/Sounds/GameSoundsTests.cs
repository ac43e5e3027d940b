/*
 * Checks the game's generated sounds as data and then as played by the started game. The data
 * tests read the clips from GameSounds.CreateData and compare their samples, rates and lengths.
 * The playing tests reset the game, register it, start its first scene on a headless host and wait
 * until it is awake before asking the sound module for anything.
 */
using Engine.Audio;
using Engine.Headless;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Orrery.Sounds;
using Sources.Content.Sounds;

namespace Balloons.Tests.Content;

public sealed class GameSoundsTests
{
    [Fact]
    public void Every_sound_shares_one_peak_and_every_effect_is_short()
    {
        var data = GameSounds.CreateData();

        // An entry can hold several variants, so the entries are flattened to check each clip.
        var effects = data.clips.SelectMany(entry => entry.Clips).ToList();
        var tunes = data.music.SelectMany(entry => entry.Clips).ToList();
        Assert.All(data.clips.Concat(data.music), entry => Assert.NotEmpty(entry.Clips));
        Assert.All(effects, clip => Assert.Equal((1, SoundSynth.SampleRate), (clip!.Channels, clip.SampleRate)));
        Assert.All(tunes, clip => Assert.Equal((1, SoundSynth.TuneSampleRate), (clip!.Channels, clip.SampleRate)));
        Assert.All(effects.Concat(tunes), clip =>
        {
            Assert.NotNull(clip);
            // One common peak, equal to four decimals, keeps any sound from standing out through
            // its level alone.
            Assert.Equal(GameSoundShapes.Peak, Peak(clip), 4);
            // Starting at silence avoids a click from a sudden jump at the beginning.
            Assert.Equal(0, clip.Samples[0]);
        });
        Assert.All(effects, clip => Assert.InRange(clip!.Length, 0.05f, 1.5f));
        Assert.All(tunes, clip => Assert.InRange(clip!.Length, 10f, 30f));
    }

    [Fact]
    public void The_data_names_every_sound_the_game_asks_for_and_keeps_its_samples_for_later_copies()
    {
        var data = GameSounds.CreateData();

        string[] names = [GameSounds.Pop, GameSounds.GameClear, GameSounds.Click, GameSounds.Open, GameSounds.Wrong, GameSounds.Right];
        // The comparison covers order as well as names, and the pop has to stay first because the
        // lines below read it at index 0.
        Assert.Equal(names, data.clips.Select(entry => entry.name));
        // Pops come one after another, so the pop is drawn from several different ones.
        var pops = data.clips[0].Clips;
        Assert.True(pops.Count > 1, "a single pop");
        for (var i = 0; i < pops.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a clip with itself.
            for (var j = i + 1; j < pops.Count; j++)
            {
                Assert.False(pops[i]!.Samples.SequenceEqual(pops[j]!.Samples), $"pops {i} and {j} are the same");
            }
        }

        Assert.Equal(GameSounds.Music, data.startMusic);
        var music = Assert.Single(data.music);
        Assert.Equal(GameSounds.Music, music.name);
        Assert.True(music.Clips.Count > 1, "the music is one tune over and over");

        var again = GameSounds.CreateData();
        // A second call gives new clip objects with equal samples, so using up or disposing one
        // set of clips leaves the other whole.
        Assert.NotSame(data.music[0].Clips[0], again.music[0].Clips[0]);
        Assert.True(data.music[0].Clips[0]!.Samples.SequenceEqual(again.music[0].Clips[0]!.Samples));
    }

    [Fact]
    public void The_started_game_plays_its_music_within_two_seconds_and_every_effect_by_name()
    {
        Log.EchoToConsole = false;
        using var host = new HeadlessHost();
        Orrery.Game.ResetForTests();
        Sources.GameStartup.Register(logLevelOverride: null);
        host.Start(Sources.GameStartup.FirstScene);
        // The main scene loads once the pictures are painted, which these frames would outrun.
        _ = Sources.Content.GameArt.Get();

        Assert.True(host.RunUntil(static () => Orrery.Game.GameState.Awakened, maxFrames: 120));
        var module = Assert.IsType<GameModuleSound>(Orrery.Game.Sound);
        // The sound object carries more than one audio source, and the music plays on the second.
        // A change in the order in which they are added would break this lookup.
        var musicSource = SceneObject.Find("HandleCoroutine_Sound")!.GetComponents<AudioSource>()[1];
        Assert.True(musicSource.IsPlaying);
        Assert.Equal("meadow", musicSource.Clip!.Name);
        // Unscaled time counts from the start of the run, so the music must be playing within its
        // first two seconds.
        Assert.InRange(Clock.UnscaledTime, 0f, 2f);

        foreach (var name in new[] { GameSounds.Pop, GameSounds.GameClear, GameSounds.Click, GameSounds.Open, GameSounds.Wrong, GameSounds.Right })
        {
            // Play returns a number that must lie in the same range as the effect lengths checked
            // above.
            Assert.InRange(module.Play(name), 0.05f, 1.5f);
        }
    }

    [Fact]
    public void Two_pops_in_one_frame_are_both_heard()
    {
        Log.EchoToConsole = false;
        var device = new RecordingAudioDevice();
        using var host = new HeadlessHost(audio: device);
        Orrery.Game.ResetForTests();
        Sources.GameStartup.Register(logLevelOverride: null);
        host.Start(Sources.GameStartup.FirstScene);
        // The main scene loads once the pictures are painted, which these frames would outrun.
        _ = Sources.Content.GameArt.Get();
        Assert.True(host.RunUntil(static () => Orrery.Game.GameState.Awakened, maxFrames: 120));
        // Lets the sounds of the start-up begin first, so that the count taken below leaves them
        // out.
        host.RunFrames(30);
        var sound = Assert.IsType<GameModuleSound>(Orrery.Game.Sound);
        var before = device.Started.Count;

        sound.Play(GameSounds.Pop);
        sound.Play(GameSounds.Pop);

        // Only clips started after the count are looked at. They are matched by prefix because
        // each pop may be a different variant.
        Assert.Equal(2, device.Started.Skip(before).Count(start => start.Clip.Name.StartsWith("pop", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Finds the largest absolute sample as a share of 32767, and 0 for a clip without samples. The
    /// division makes a float before Abs is taken, so even -32768 does not overflow; it gives
    /// slightly more than 1.
    /// </summary>
    private static float Peak(AudioClip clip)
    {
        var peak = 0f;
        foreach (var sample in clip.Samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample / (float)short.MaxValue));
        }

        return peak;
    }
}
