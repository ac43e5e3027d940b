/*
 * Checks effect playback through the sound module's Play, from the request down to the voices
 * started on the recording device. Each test builds a SoundHarness, moves game time on by frames,
 * then compares two separate results: the length Play returns and the names the device started.
 * They are checked apart because a dropped or muted effect still returns its clip's length, while
 * a missing one returns 0.
 */
using Orrery.Sounds;

namespace Orrery.Tests.Sounds;

public sealed class GameModuleSoundEffectTests
{
    [Theory]
    // The default spacing of 0.1 s of game time between two effect playbacks.
    [InlineData(0.1f, 0.05f, "tap")]
    [InlineData(0.1f, 0.15f, "tap tap")]
    // Without spacing, two requests in one frame both play.
    [InlineData(0f, 0f, "tap tap")]
    public void An_effect_too_close_behind_another_is_dropped_but_still_reports_its_length(float spacing, float gap, string expected)
    {
        var data = SoundHarness.Data([new GameSoundClip("tap", GameSoundType.Random, 1f, SoundHarness.Clip("tap", 0.5f))]);
        data.DelayBetweenClips = spacing;
        using var sound = new SoundHarness(data);
        sound.Host.RunFrames(20);

        Assert.Equal(0.5f, sound.Module.Play("tap"));
        // A zero gap runs no frame, so both requests fall at the same game time. Otherwise one
        // frame of that length passes: 0.05 s stays inside the 0.1 s spacing and drops the second
        // effect, 0.15 s clears it.
        if (gap > 0f)
        {
            sound.Host.Step(gap);
        }

        Assert.Equal(0.5f, sound.Module.Play("tap"));

        Assert.Equal(expected, sound.Device.StartedNames);
    }

    [Fact]
    public void The_first_effect_plays_even_at_the_very_start_of_game_time()
    {
        using var sound = new SoundHarness(SoundHarness.Data([new GameSoundClip("tap", GameSoundType.Random, 1f, SoundHarness.Clip("tap", 0.5f))]));

        // No frames are run beyond the harness's own start-up, so a spacing check that took "never
        // played" as "played at time 0" could wrongly drop this request.
        sound.Module.Play("tap");

        Assert.Equal("tap", sound.Device.StartedNames);
    }

    [Fact]
    public void A_muted_effect_plays_nothing_yet_reports_its_length_and_moves_the_entry_on()
    {
        var entry = new GameSoundClip("steps", GameSoundType.Consistent, 0.5f, SoundHarness.Clip("A", 1f), SoundHarness.Clip("B", 2f));
        using var sound = new SoundHarness(SoundHarness.Data([entry]));
        sound.Options.SoundMute = true;
        sound.Host.RunFrames(20);

        Assert.Equal(1f, sound.Module.Play("steps"));
        Assert.Equal(string.Empty, sound.Device.StartedNames);

        sound.Options.SoundMute = false;
        sound.Options.SoundVolume = 0.6f;
        sound.Host.RunFrames(20);
        // The muted request returned A's 1 s and still used up A's turn, so the entry now hands
        // out B with its 2 s. The single recorded start shows that the muted one never reached the
        // device.
        Assert.Equal(2f, sound.Module.Play("steps"));
        var (voice, clip, loop) = Assert.Single(sound.Device.Started);
        Assert.Equal(("B", false), (clip.Name, loop));
        // The entry's 0.5 times the option's 0.6 gives 0.3.
        Assert.Equal(0.3f, sound.Device.VolumeOf(voice), 4);
    }

    [Theory]
    [InlineData("missing", "Sound missing not found ")]
    [InlineData("Tap", "Sound Tap not found ")]
    [InlineData("empty", "Clip empty not found ")]
    [InlineData("holed", "Clip holed not found ")]
    public void A_missing_entry_or_clip_is_reported_and_plays_nothing(string name, string warning)
    {
        using var sound = new SoundHarness(SoundHarness.Data(
        [
            new GameSoundClip("tap", GameSoundType.Random, 1f, SoundHarness.Clip("tap")),
            new GameSoundClip("empty", GameSoundType.Random),
            new GameSoundClip("holed", GameSoundType.Random, 1f, [null]),
        ]));
        sound.Host.RunFrames(20);

        Assert.Equal(0f, sound.Module.Play(name));

        // Warned compares the whole text, trailing space included. An unknown name, or one in the
        // wrong case such as "Tap", is reported as a Sound; a known entry that yields no clip is
        // reported as a Clip.
        Assert.True(sound.Warned(warning));
        Assert.Equal(string.Empty, sound.Device.StartedNames);
    }
}
