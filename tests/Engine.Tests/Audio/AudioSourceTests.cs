/*
 * Checks AudioSource against a RecordingAudioDevice, which notes the started voices, their volumes
 * and how many still play. Start sets up host, device and a source with a one-second clip; the
 * tests then act on the source and step the host, which moves the playback on. The source has one
 * main voice, replaced by each Play, and any number of one-shot voices beside it.
 */
using Engine.Audio;
using Engine.Headless;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tests.Logging;
using Engine.Timing;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// Four samples in one channel at 4 a second last one second, so a step of 0.25 is one sample.
    /// </summary>
    private static readonly AudioClip OneSecond = AudioClip.FromSamples("one second", new float[4], 1, 4);
    private static readonly AudioClip Pop = AudioClip.FromSamples("pop", new float[4], 1, 4);

    /// <summary>
    /// The caller has to dispose the host, which owns the run that the source lives in.
    /// </summary>
    private static (HeadlessHost Host, RecordingAudioDevice Device, AudioSource Source) Start()
    {
        var device = new RecordingAudioDevice();
        var host = new HeadlessHost(audio: device).Start();
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = OneSecond;
        return (host, device, source);
    }

    /// <summary>
    /// A clip that reached its end reports position 0, not its length. The loop wraps instead: 1.25
    /// seconds into one second is 0.25, and 5 seconds is 0 while still playing. The row with time
    /// scale 0 ends as well, because audio follows real time.
    /// </summary>
    [Theory]
    // loop, time scale, seconds after Play, playing, position
    [InlineData(false, 1f, 0.5f, true, 0.5f)]
    [InlineData(false, 1f, 0.75f, true, 0.75f)]
    [InlineData(false, 1f, 1f, false, 0f)]
    [InlineData(false, 0f, 1.25f, false, 0f)]
    [InlineData(true, 1f, 1.25f, true, 0.25f)]
    [InlineData(true, 1f, 5f, true, 0f)]
    public void A_clip_plays_for_its_length_in_real_time_and_a_loop_until_stopped(
        bool loop, float timeScale, float seconds, bool playing, float position)
    {
        var (host, _, source) = Start();
        Clock.TimeScale = timeScale;
        source.Loop = loop;

        source.Play();
        // The listed seconds are multiples of 0.25 and exact in binary, so the cast cuts nothing
        // off.
        host.RunFrames((int)(seconds / 0.25f), 0.25f);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(position, source.Time, 0.001f);
        host.Dispose();
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Stopping_disabling_or_destroying_silences_the_clip_and_the_one_shots(string how)
    {
        var (host, device, source) = Start();
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Pop);
        Assert.Equal(2, device.PlayingCount);

        switch (how)
        {
            case "stop":
                source.Stop();
                break;
            case "disable":
                source.Enabled = false;
                break;
            case "deactivate":
                source.Owner.SetActive(false);
                break;
            default:
                source.Owner.Destroy();
                // Silence after Destroy is only required once a step has run; the other three ways
                // must work at once.
                host.Step();
                break;
        }

        Assert.Equal(0, device.PlayingCount);
        Assert.False(source.IsPlaying);
        host.Dispose();
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip()
    {
        var (host, device, source) = Start();
        source.Play();
        source.PlayOneShot(OneSecond);
        host.RunFrames(2, 0.25f);
        source.PlayOneShot(OneSecond);
        host.Step(0.25f);
        Assert.Equal(3, device.PlayingCount);

        // Restarts the main clip at 0.75 seconds by replacing its voice, so the count stays at
        // three.
        source.Play();
        Assert.Equal(3, device.PlayingCount);
        host.RunFrames(2, 0.25f);

        // At 1.25 seconds the first one-shot, begun at 0, is over. The second runs until 1.5 and
        // the restarted main clip until 1.75.
        Assert.Equal(2, device.PlayingCount);
        Assert.True(source.IsPlaying);
        host.Dispose();
    }

    [Fact]
    public void Volume_and_mute_reach_the_playing_voices_at_once()
    {
        var (host, device, source) = Start();
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(Pop, 0.5f);
        source.PlayOneShot(Pop, 4f);
        // Voices are recorded in the order they were started: the main clip, then the two
        // one-shots.
        var (main, quiet, loud) = (device.Started[0].Voice, device.Started[1].Voice, device.Started[2].Voice);
        float[] Volumes() => [device.Volumes[main], device.Volumes[quiet], device.Volumes[loud]];
        // A one-shot plays at source volume times its own scale, limited to 1: 0.5 * 0.5 = 0.25,
        // and 0.5 * 4 = 2 becomes 1.
        Assert.Equal([0.5f, 0.25f, 1f], Volumes());

        source.Volume = 0.2f;
        // The scale of 4 itself was kept unclamped: 0.2 * 4 = 0.8. Had it been cut to 1, this
        // would be 0.2.
        Assert.Equal([0.2f, 0.1f, 0.8f], Volumes());

        source.Mute = true;
        Assert.Equal([0f, 0f, 0f], Volumes());
        // A one-shot begun while muted still gets a voice, at volume 0.
        source.PlayOneShot(Pop);
        Assert.Equal(0f, device.Volumes[device.Started[3].Voice]);

        source.Mute = false;
        // The source's volume is limited to 1 before scaling, so the quiet one-shot gets 0.5 and
        // not 1.
        source.Volume = 7f;
        Assert.Equal([1f, 0.5f, 1f], Volumes());
        Assert.Equal(1f, source.Volume);
        host.Dispose();
    }

    [Fact]
    public void An_inactive_source_or_a_missing_clip_plays_nothing_and_warns()
    {
        var (host, device, source) = Start();
        using var log = new LogCapture();
        source.Enabled = false;
        source.Play();
        source.PlayOneShot(Pop);
        source.Enabled = true;
        source.Clip = null;
        source.Play();

        Assert.Empty(device.Started);
        // One warning each for Play and PlayOneShot on the disabled source, and one for Play
        // without a clip.
        Assert.Equal(3, log.Count(LogKind.Warning));
        host.Dispose();
    }

    [Fact]
    public void A_copy_of_a_playing_source_does_not_own_the_original_voices()
    {
        var (host, device, source) = Start();
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Pop);

        var copy = source.Owner.Copy().GetComponent<AudioSource>()!;
        // If the copy had taken over the voice handles, this would silence the original's loop and
        // one-shot.
        copy.Stop();

        Assert.False(copy.IsPlaying);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, device.PlayingCount);
        host.Dispose();
    }

    [Fact]
    public void A_new_run_starts_on_the_silent_device()
    {
        var (host, _, _) = Start();
        host.Dispose();

        using var next = new HeadlessHost();

        // The second host was given no device, so the recording one of the first run must not
        // linger in the static AudioSystem.
        Assert.IsType<SilentAudioDevice>(AudioSystem.Device);
    }
}
