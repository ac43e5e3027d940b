/*
 * Checks the music side of the sound module: the start entry, volume and mute options, fades
 * between entries, playlists and missing entries. SoundHarness.Data makes the first music entry
 * the start music, and the harness returns only once the framework has awakened, so unmuted music
 * is already the first start on the recording device. From there the tests change options or call
 * PlayMusic, run frames, and read voices and volumes back from the device.
 */
using Engine.Timing;
using Orrery.Sounds;

namespace Orrery.Tests.Sounds;

public sealed class GameModuleSoundMusicTests
{
    [Fact]
    public void The_start_entry_plays_once_awake_at_its_volume_times_the_option_and_follows_volume_changes_at_once()
    {
        var data = SoundHarness.Data(
            [new GameSoundClip("tap", GameSoundType.Random, 0.5f, SoundHarness.Clip("tap"))],
            new GameSoundClip("default", GameSoundType.ConsistentRepeat, 0.8f, SoundHarness.Clip("m1", 30f), SoundHarness.Clip("m2", 30f)));
        using var sound = new SoundHarness(data, options => options.MusicVolume = 0.5f);

        // The voice is started without looping even though the entry repeats; moving on to the
        // next clip is left to the module, which keeps a playlist going.
        var (voice, clip, loop) = Assert.Single(sound.Device.Started);
        Assert.Equal(("m1", false), (clip.Name, loop));
        // The entry's 0.8 times the option's 0.5 gives 0.4.
        Assert.Equal(0.4f, sound.Device.VolumeOf(voice), 4);

        sound.Options.MusicVolume = 0.25f;
        sound.Options.SoundVolume = 0.4f;
        sound.Host.Step();
        // One frame is enough for the running voice to follow: 0.8 times 0.25 is 0.2. The
        // SoundVolume change made alongside must not touch music.
        Assert.Equal(0.2f, sound.Device.VolumeOf(voice), 4);

        sound.Host.RunFrames(20);
        sound.Module.Play("tap");
        // The effect also ends at 0.2, but from its own factors, 0.5 times SoundVolume 0.4. The
        // last started voice is read so that the music voice is not checked twice.
        Assert.Equal(0.2f, sound.Device.VolumeOf(sound.Device.Started[^1].Voice), 4);
    }

    [Fact]
    public void Every_clip_of_the_data_is_loaded_on_the_device_at_awake()
    {
        var data = SoundHarness.Data(
            [new GameSoundClip("pop", GameSoundType.Random, 1f, SoundHarness.Clip("pop1"), null, SoundHarness.Clip("pop2"))],
            new GameSoundClip("default", GameSoundType.ConsistentRepeat, 1f, SoundHarness.Clip("m1", 30f), SoundHarness.Clip("m2", 30f)));
        using var sound = new SoundHarness(data);

        // Music clips are loaded ahead of effect clips, each group in data order, and the null
        // slot between pop1 and pop2 is passed over.
        Assert.Equal("m1 m2 pop1 pop2", string.Join(' ', sound.Device.Loaded.Select(clip => clip.Name)));
    }

    [Fact]
    public void Music_muted_at_awake_is_held_until_unmuted_and_muting_again_silences_it_while_it_runs_on()
    {
        var data = SoundHarness.Data([], new GameSoundClip("default", GameSoundType.ConsistentRepeat, 1f, SoundHarness.Clip("m1", 30f)));
        using var sound = new SoundHarness(data, options => options.MusicMute = true);
        sound.Host.RunFrames(120);
        Assert.Equal(string.Empty, sound.Device.StartedNames);
        // While held, the source already has its clip assigned but is not playing, so unmuting has
        // something to start.
        Assert.Equal(("m1", false), (sound.MusicSource.Clip?.Name, sound.MusicSource.IsPlaying));

        sound.Options.MusicMute = false;
        sound.Host.Step();
        Assert.Equal("m1", sound.Device.PlayingNames);
        var voice = sound.Device.Started[0].Voice;
        Assert.Equal(1f, sound.Device.VolumeOf(voice));

        sound.Options.MusicMute = true;
        sound.Host.Step();
        // Muting running music differs from starting muted: the voice keeps playing at volume 0,
        // so its position moves on and no new start is needed later.
        Assert.Equal("m1", sound.Device.PlayingNames);
        Assert.Equal(0f, sound.Device.VolumeOf(voice));
    }

    [Fact]
    public void Starting_the_entry_that_plays_changes_nothing_and_another_fades_the_current_out_within_half_the_fade()
    {
        var data = SoundHarness.Data(
            [],
            new GameSoundClip("default", GameSoundType.ConsistentRepeat, 1f, SoundHarness.Clip("m1", 30f)),
            new GameSoundClip("other", GameSoundType.ConsistentRepeat, 0.6f, SoundHarness.Clip("o1", 30f)));
        using var sound = new SoundHarness(data);
        var first = sound.Device.Started[0].Voice;

        // The entry already plays, so this request must neither restart it nor begin a fade: there
        // is still one start, at full volume.
        sound.Module.PlayMusic("default", 2f);
        sound.Host.Step();
        Assert.Equal("m1", sound.Device.StartedNames);
        Assert.Equal(1f, sound.Device.VolumeOf(first));

        sound.Module.PlayMusic("other", 2f);
        var volumes = new List<float>();
        var frames = 0;
        // The limit of 120 frames ends the loop if the old voice never stops; the range check
        // below then fails.
        while (sound.Device.IsPlaying(first) && frames < 120)
        {
            sound.Host.Step();
            volumes.Add(sound.Device.VolumeOf(first));
            frames++;
        }

        // Half of the 2 s fade is 1 s, about 60 frames, and the range leaves a little room on both
        // sides.
        Assert.InRange(frames, 55, 62);
        // The volumes equal their own descending sort only if the volume never rises during the
        // fade-out.
        Assert.Equal(volumes.OrderByDescending(volume => volume), volumes);
        sound.Host.RunFrames(2);
        Assert.Equal("o1", sound.Device.PlayingNames);
        // Two frames after the old voice ends, the new entry is already at its full 0.6 rather
        // than fading in over the second half.
        Assert.Equal(0.6f, sound.Device.VolumeOf(sound.Device.Started[^1].Voice), 4);
    }

    [Fact]
    public void Each_clip_of_a_playlist_starts_within_a_second_of_the_last_one_ending()
    {
        var data = SoundHarness.Data([], new GameSoundClip(
            "default", GameSoundType.ConsistentRepeat, 1f, SoundHarness.Clip("a", 2f), SoundHarness.Clip("b", 2.5f), SoundHarness.Clip("c", 2f)));
        using var sound = new SoundHarness(data);

        // The first clip started during start-up, before the loop can see it, so its start is
        // entered by hand as the current time, with a's length of 2 s.
        var starts = new List<float> { Clock.UnscaledTime };
        var lengths = new List<float> { 2f };
        // Five starts cover the wrap from c back to a. Four clips last 8.5 s, and with up to 1.05
        // s between them this takes under 13 s, so the 30 s limit is reached only if the playlist
        // stalls.
        while (sound.Device.Started.Count < 5 && Clock.UnscaledTime < 30f)
        {
            var before = sound.Device.Started.Count;
            sound.Host.Step();
            if (sound.Device.Started.Count > before)
            {
                starts.Add(Clock.UnscaledTime);
                lengths.Add(sound.Device.Started[^1].Clip.Length);
            }
        }

        Assert.Equal("a b c a b", sound.Device.StartedNames);
        for (var i = 1; i < starts.Count; i++)
        {
            // A value below 0 would mean that a clip began before the last one had ended. For
            // example, b may start between 2 s and 3.05 s after a.
            Assert.InRange(starts[i] - (starts[i - 1] + lengths[i - 1]), 0f, 1.05f);
        }
    }

    [Fact]
    public void A_missing_music_entry_or_clip_is_reported_and_the_current_music_goes_on()
    {
        var data = SoundHarness.Data(
            [],
            new GameSoundClip("default", GameSoundType.ConsistentRepeat, 1f, SoundHarness.Clip("m1", 30f)),
            new GameSoundClip("silent", GameSoundType.ConsistentRepeat));
        using var sound = new SoundHarness(data);

        sound.Module.PlayMusic("nowhere", 2f);
        sound.Module.PlayMusic("silent", 2f);
        // Ninety frames outlast the roughly 60 that a 2 s fade needs to silence the old entry, so
        // a fade begun by mistake would show in the checks below.
        sound.Host.RunFrames(90);

        Assert.True(sound.Warned("Music sound nowhere not found "));
        Assert.True(sound.Warned("Music clip silent not found "));
        Assert.Equal("m1", sound.Device.PlayingNames);
        Assert.Equal(1f, sound.Device.VolumeOf(sound.Device.Started[0].Voice));
    }

    [Fact]
    public void An_options_change_that_reaches_a_module_before_it_awakes_asks_for_no_music()
    {
        var data = SoundHarness.Data([], new GameSoundClip("default", GameSoundType.ConsistentRepeat, 1f, SoundHarness.Clip("m1", 30f)));
        using var sound = new SoundHarness(data);

        // Made as the framework makes it, subscribed to option changes, and not awake yet: no entry is chosen.
        _ = new GameModuleSound();
        sound.Options.MusicVolume = 0.3f;
        sound.Host.Step();

        Assert.False(sound.Warned("Music sound  not found "));
        // The one start is the harness's own m1; the second module must add none.
        Assert.Single(sound.Device.Started);
    }
}
