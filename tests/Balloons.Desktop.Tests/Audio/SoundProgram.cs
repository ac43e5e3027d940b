using System.Runtime.Versioning;
using Balloons.Desktop.Tests.Window;

namespace Balloons.Desktop.Tests.Audio;

/// <summary>The program started on a virtual display and a private sound server, and the loudness of what it played.</summary>
[SupportedOSPlatform("linux")]
internal static class SoundProgram
{
    /// <summary>A peak above this, in 16-bit samples, is something heard; silence stays far below it.</summary>
    public const int Audible = 500;

    public const int SampleRate = 44100;

    /// <summary>Starts the program with <paramref name="storedOptions"/> (the options record's JSON, or none) stored
    /// before it starts, on a fresh data folder or on <paramref name="dataDirectory"/>.</summary>
    public static DesktopProcess Start(PrivateSoundServer server, VirtualDisplay display, string[] arguments, string? storedOptions, string? dataDirectory = null) =>
        DesktopProcess.Start(
            arguments,
            folder =>
            {
                if (storedOptions is not null)
                {
                    DesktopProcess.StoreOptions(folder, storedOptions);
                }

                var variables = server.ClientVariables();
                variables["DISPLAY"] = display.Name;
                return variables;
            },
            sharedDataDirectory: dataDirectory);

    /// <summary>The peak over two seconds, once a change has had time to reach the output.</summary>
    public static int Listen(PrivateSoundServer server)
    {
        Thread.Sleep(800);
        using var recorder = server.Record(SampleRate);
        recorder.WaitUntilRecording();
        Thread.Sleep(2000);
        return Peak(recorder.Stop());
    }

    /// <summary>How many sounds begin in <paramref name="recording"/>: a hundredth of a second that is heard after
    /// at least <paramref name="quietSeconds"/> of near silence.</summary>
    public static int Onsets(short[] recording, float quietSeconds = 0.05f)
    {
        const int Window = SampleRate / 100;
        var quietWindows = (int)MathF.Ceiling(quietSeconds * 100f);
        var (onsets, quiet) = (0, quietWindows);
        for (var start = 0; start + Window <= recording.Length; start += Window)
        {
            var peak = Peak(recording.AsSpan(start, Window));
            if (peak > Audible && quiet >= quietWindows)
            {
                onsets++;
            }

            quiet = peak < Audible / 4 ? quiet + 1 : 0;
        }

        return onsets;
    }

    public static int Peak(ReadOnlySpan<short> recording)
    {
        var peak = 0;
        foreach (var sample in recording)
        {
            peak = Math.Max(peak, Math.Abs((int)sample));
        }

        return peak;
    }
}
