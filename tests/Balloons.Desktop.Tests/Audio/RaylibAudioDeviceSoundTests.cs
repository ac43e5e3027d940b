using System.Diagnostics;
using System.Runtime.Versioning;
using Engine.Audio;
using Engine.Raylib.Audio;

namespace Balloons.Desktop.Tests.Audio;

/// <summary>Plays through the Raylib audio device into a private sound server and checks the recording. The only
/// tests of this assembly that open Raylib's audio; Raylib's audio state is process-wide.</summary>
[SupportedOSPlatform("linux")]
[Collection(InProcessCollection.Name)]
public sealed class RaylibAudioDeviceSoundTests
{
    private const int SampleRate = 44100;
    private const int Audible = 1000;
    private const int WindowsPerSecond = 100;

    [SoundRecordingFact]
    public void A_tone_made_from_samples_is_heard_and_plays_for_its_length()
    {
        using var server = PrivateSoundServer.StartForThisProcess();
        using var recorder = server.Record(SampleRate);
        recorder.WaitUntilRecording();
        using var device = RaylibAudioDevice.TryOpen();
        Assert.IsType<RaylibAudioDevice>(device);

        var voice = device.Play(Tone(440, 0.5f), 1f, loop: false);
        Assert.True(device.IsPlaying(voice));
        RunFrames(device, TimeSpan.FromSeconds(0.9));
        Assert.False(device.IsPlaying(voice));
        var recording = recorder.Stop();

        var peak = Peak(recording);
        Assert.True(peak > Audible, $"peak {peak} in {recording.Length} samples");
        Assert.InRange(AudibleSeconds(recording), 0.4f, 0.6f);
    }

    [SoundRecordingFact]
    public void A_looping_voice_repeats_until_stopped()
    {
        using var server = PrivateSoundServer.StartForThisProcess();
        using var recorder = server.Record(SampleRate);
        recorder.WaitUntilRecording();
        using var device = RaylibAudioDevice.TryOpen();
        Assert.IsType<RaylibAudioDevice>(device);

        var voice = device.Play(Tone(660, 0.2f), 1f, loop: true);
        RunFrames(device, TimeSpan.FromSeconds(0.8));
        Assert.True(device.IsPlaying(voice));
        device.Stop(voice);
        RunFrames(device, TimeSpan.FromSeconds(0.6));
        var recording = recorder.Stop();

        // Four lengths of the clip were asked for; a voice that did not repeat gives one, one that did not stop gives seven.
        Assert.InRange(AudibleSeconds(recording), 0.6f, 1f);
    }

    [SoundRecordingFact]
    public void A_long_clip_streams_without_a_gap_through_slow_frames_and_then_ends()
    {
        using var server = PrivateSoundServer.StartForThisProcess();
        using var recorder = server.Record(SampleRate);
        recorder.WaitUntilRecording();
        using var device = RaylibAudioDevice.TryOpen();
        Assert.IsType<RaylibAudioDevice>(device);

        var clip = Tone(440, RaylibAudioDevice.StreamedFromSeconds + 0.3f);
        var voice = device.Play(clip, 1f, loop: false);
        // Every tenth frame is slow, as when the window is dragged or the machine is busy.
        RunFrames(device, TimeSpan.FromSeconds(clip.Length + 0.8), slowEvery: 10);
        Assert.False(device.IsPlaying(voice));
        var recording = recorder.Stop();

        var (audible, gaps) = AudibleSpan(recording);
        Assert.InRange(audible, clip.Length - 0.45f, clip.Length + 0.1f);
        Assert.Equal(0, gaps);
    }

    [SoundRecordingFact]
    public void A_looping_long_clip_streams_on_past_its_end_until_stopped()
    {
        using var server = PrivateSoundServer.StartForThisProcess();
        using var recorder = server.Record(SampleRate);
        recorder.WaitUntilRecording();
        using var device = RaylibAudioDevice.TryOpen();
        Assert.IsType<RaylibAudioDevice>(device);

        var clip = Tone(550, RaylibAudioDevice.StreamedFromSeconds);
        var voice = device.Play(clip, 1f, loop: true);
        RunFrames(device, TimeSpan.FromSeconds(clip.Length + 1.5));
        Assert.True(device.IsPlaying(voice));
        device.Stop(voice);
        RunFrames(device, TimeSpan.FromSeconds(0.6));
        var recording = recorder.Stop();

        var (audible, gaps) = AudibleSpan(recording);
        Assert.InRange(audible, clip.Length + 1.2f, clip.Length + 1.8f);
        Assert.Equal(0, gaps);
    }

    [SoundRecordingFact]
    public void A_clip_loaded_beforehand_allocates_nothing_on_its_first_playback_while_one_not_loaded_converts_then()
    {
        using var server = PrivateSoundServer.StartForThisProcess();
        using var device = RaylibAudioDevice.TryOpen();
        Assert.IsType<RaylibAudioDevice>(device);
        // A first playback grows the device's lists; that is not what is measured.
        device.Stop(device.Play(Tone(220, 0.1f), 1f, loop: false));
        var loaded = Tone(330, 2f);
        var notLoaded = Tone(440, 2f);
        device.Load(loaded);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var voice = device.Play(loaded, 1f, loop: false);
        var loadedBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        device.Stop(voice);
        before = GC.GetAllocatedBytesForCurrentThread();
        voice = device.Play(notLoaded, 1f, loop: false);
        var notLoadedBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        device.Stop(voice);

        Assert.Equal(0, loadedBytes);
        // The clip's samples as a 16-bit sound file in memory: two bytes a sample.
        Assert.True(notLoadedBytes > notLoaded.Samples.Length * sizeof(short), $"{notLoadedBytes} bytes");
    }

    private static AudioClip Tone(float frequency, float seconds)
    {
        var samples = new float[(int)(SampleRate * seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.5f * MathF.Sin(2f * MathF.PI * frequency * i / SampleRate);
        }

        return AudioClip.FromSamples("tone", samples, 1, SampleRate);
    }

    /// <summary>Updates the device about every 10 ms, as frames would; with <paramref name="slowEvery"/>, every so
    /// many frames takes 150 ms instead.</summary>
    private static void RunFrames(IAudioDevice device, TimeSpan duration, int slowEvery = 0)
    {
        var clock = Stopwatch.StartNew();
        for (var frame = 1; clock.Elapsed < duration; frame++)
        {
            device.Update();
            Thread.Sleep(slowEvery > 0 && frame % slowEvery == 0 ? 150 : 10);
        }
    }

    private static int Peak(short[] samples)
    {
        var peak = 0;
        foreach (var sample in samples)
        {
            peak = Math.Max(peak, Math.Abs((int)sample));
        }

        return peak;
    }

    /// <summary>Seconds from the first audible 10 ms window to the last, and how many silent windows lie between.</summary>
    private static (float Seconds, int Gaps) AudibleSpan(short[] samples)
    {
        const int window = SampleRate / WindowsPerSecond;
        var (first, last, heard) = (-1, -1, 0);
        for (var index = 0; (index + 1) * window <= samples.Length; index++)
        {
            if (Peak(samples[(index * window)..((index + 1) * window)]) > Audible)
            {
                first = first < 0 ? index : first;
                last = index;
                heard++;
            }
        }

        return first < 0 ? (0f, 0) : ((float)(last - first + 1) / WindowsPerSecond, last - first + 1 - heard);
    }

    /// <summary>Seconds of the recording, in 10 ms windows, that hold an audible sample.</summary>
    private static float AudibleSeconds(short[] samples)
    {
        const int window = SampleRate / WindowsPerSecond;
        var audible = 0;
        for (var start = 0; start + window <= samples.Length; start += window)
        {
            if (Peak(samples[start..(start + window)]) > Audible)
            {
                audible++;
            }
        }

        return (float)audible / WindowsPerSecond;
    }
}
