/*
 * Checks that NativeAudioDevice.Close runs the release it is given and returns within a bounded
 * time even when that release blocks. The theory hands Close a release that either finishes or
 * waits on an event, then reads the outcome from a flag and from the warnings caught through the
 * process-wide log, which the constructor subscribes to and Dispose leaves.
 */
using System.Diagnostics;
using Engine.Logging;
using Engine.Raylib.Audio;

namespace Engine.Raylib.Tests.Audio;

/// <summary>Closing with no device open: only the release given runs, so it stands for a device that closes or
/// one that never finishes closing.</summary>
public sealed class NativeAudioDeviceTests : IDisposable
{
    private readonly List<string> _warnings = [];
    private readonly ManualResetEventSlim _unblock = new();

    public NativeAudioDeviceTests()
    {
        Log.EchoToConsole = false;
        Log.Written += OnWritten;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_waits_for_the_device_but_gives_up_with_a_warning_when_it_hangs(bool hangs)
    {
        var released = false;
        var clock = Stopwatch.StartNew();

        new NativeAudioDevice().Close(() =>
        {
            if (hangs)
            {
                _unblock.Wait();
            }

            released = true;
        });

        // The limit holds for both cases, so in the hanging one Close must have returned while the
        // release was still waiting.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2.5), $"closing took {clock.Elapsed.TotalSeconds:0.0} s");
        if (hangs)
        {
            Assert.False(released);
            Assert.Contains(_warnings, line => line.StartsWith("The sound device did not close within", StringComparison.Ordinal));
        }
        else
        {
            Assert.True(released);
            Assert.Empty(_warnings);
        }
    }

    public void Dispose()
    {
        // Lets a release still blocked in Wait run on, and must come before the event is disposed.
        _unblock.Set();
        Log.Written -= OnWritten;
        Log.EchoToConsole = true;
        _unblock.Dispose();
    }

    private void OnWritten(LogKind kind, string line)
    {
        if (kind == LogKind.Warning)
        {
            lock (_warnings)
            {
                _warnings.Add(line);
            }
        }
    }
}
