/*
 * Drains a recorder process's standard output into memory on a background task and turns the bytes
 * into samples once the process is stopped. The constructor starts the reading; a test then calls
 * WaitUntilRecording, plays its sound and calls Stop. The reading task and the test's thread share
 * the byte buffer, so each access to it holds the gate.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.Versioning;

namespace Balloons.Desktop.Tests.Audio;

/// <summary>Collects the 16-bit samples a recorder process writes to its output until stopped.</summary>
[SupportedOSPlatform("linux")]
internal sealed class SoundRecorder : IDisposable
{
    private readonly Process _process;
    private readonly MemoryStream _bytes = new();
    private readonly Lock _gate = new();
    private readonly Task _reading;
    private bool _stopped;

    public SoundRecorder(Process process)
    {
        _process = process;
        _reading = Task.Run(ReadAll);
    }

    /// <summary>Waits until the recorder delivers samples, so that what plays next is on the recording.</summary>
    public void WaitUntilRecording()
    {
        var waited = Stopwatch.StartNew();
        while (RecordedBytes() == 0)
        {
            if (_process.HasExited || waited.Elapsed > TimeSpan.FromSeconds(10))
            {
                throw new InvalidOperationException("The recorder delivers nothing");
            }

            Thread.Sleep(10);
        }
    }

    public short[] Stop()
    {
        // Ending the process first closes its output, so the reader can store what is left before
        // the copy is made.
        Dispose();
        lock (_gate)
        {
            // GetBuffer gives the whole backing array, so it is cut to the written length; an odd
            // last byte is dropped, five bytes giving two samples.
            var bytes = _bytes.GetBuffer().AsSpan(0, (int)_bytes.Length);
            var samples = new short[bytes.Length / 2];
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(i * 2)..]);
            }

            return samples;
        }
    }

    public void Dispose()
    {
        if (_stopped)
        {
            return;
        }

        _stopped = true;
        PrivateSoundServer.Stop(_process);
        // Bounded, so a read that does not end delays the test by five seconds at most.
        _reading.Wait(TimeSpan.FromSeconds(5));
    }

    private long RecordedBytes()
    {
        lock (_gate)
        {
            return _bytes.Length;
        }
    }

    private void ReadAll()
    {
        var stream = _process.StandardOutput.BaseStream;
        var buffer = new byte[4096];
        int read;
        while ((read = stream.Read(buffer)) > 0)
        {
            lock (_gate)
            {
                _bytes.Write(buffer, 0, read);
            }
        }
    }
}
