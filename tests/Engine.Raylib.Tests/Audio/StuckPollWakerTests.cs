/*
 * Checks on Linux that StuckPollWaker.Wake ends the endless poll of a thread bearing its thread
 * name and leaves a poller of another name waiting. Each PollingThread owns a pipe and a thread
 * blocked on its read end, and sets Returned once the poll call comes back, which is what the test
 * watches.
 */
using System.Runtime.InteropServices;
using Engine.Raylib.Audio;

namespace Engine.Raylib.Tests.Audio;

public sealed class StuckPollWakerTests
{
    private const short ReadyToRead = 1;

    [LinuxFact]
    public void A_sound_device_thread_polling_its_pipe_alone_is_woken_and_any_other_thread_is_left_alone()
    {
        using var device = new PollingThread(StuckPollWaker.ThreadName);
        using var other = new PollingThread("Other poller");

        var woken = StuckPollWaker.Wake();

        // Both threads poll in the same way and differ only in name, so a count of 1 means the
        // name decided.
        Assert.Equal(1, woken);
        Assert.True(device.Returned.Wait(TimeSpan.FromSeconds(5)), "the sound device's thread still polls");
        Assert.False(other.Returned.Wait(TimeSpan.FromMilliseconds(300)), "a thread of another name was woken");
    }

    /// <summary>A thread of the given name that polls the read end of a pipe of its own until a byte
    /// comes; disposing it writes one itself, so that no thread is left behind.</summary>
    private sealed class PollingThread : IDisposable
    {
        private readonly int[] _pipe = new int[2];
        private readonly Thread _thread;

        public PollingThread(string name)
        {
            Assert.Equal(0, Pipe(_pipe));

            _thread = new Thread(Poll) { IsBackground = true, Name = name };
            _thread.Start();
            // Wake looks for threads already waiting in the call.
            Thread.Sleep(200);
        }

        public ManualResetEventSlim Returned { get; } = new();

        public void Dispose()
        {
            // A thread already woken needs no byte. For one still polling, the byte makes the read
            // end readable, without which the Join below would wait forever.
            if (!Returned.IsSet)
            {
                _ = Write(_pipe[1], [1], 1);
            }

            // The pipe's ends are closed only after the thread has left poll, so it never polls a
            // closed descriptor.
            _thread.Join();
            _ = Close(_pipe[0]);
            _ = Close(_pipe[1]);
            Returned.Dispose();
        }

        private void Poll()
        {
            var descriptor = new PollDescriptor { Descriptor = _pipe[0], Events = ReadyToRead };
            // A timeout of -1 waits without limit, so Returned is never set by time merely running
            // out.
            _ = PollOn(ref descriptor, 1, -1);
            Returned.Set();
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollDescriptor
    {
        public int Descriptor;
        public short Events;
        public short ReturnedEvents;
    }

    [DllImport("libc", EntryPoint = "pipe")]
    private static extern int Pipe([Out] int[] ends);

    [DllImport("libc", EntryPoint = "poll")]
    private static extern int PollOn(ref PollDescriptor descriptors, nuint count, int timeout);

    [DllImport("libc", EntryPoint = "write")]
    private static extern nint Write(int descriptor, byte[] bytes, nint count);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}
