using System.Diagnostics;

namespace StartupBench;

/// <summary>
/// Starts a program and times, from just before its start, the lines it prints that show how far it has come, and
/// its exit.
/// </summary>
public static class LaunchTiming
{
    /// <summary>Milliseconds from the start to the first line containing each marker (NaN when it never came), and
    /// to the exit, in the last place.</summary>
    public static double[] Run(string program, IReadOnlyList<string> arguments, IReadOnlyList<string> markers)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        var times = new double[markers.Count + 1];
        Array.Fill(times, double.NaN);
        var gate = new object();
        var clock = Stopwatch.StartNew();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is null)
            {
                return;
            }

            var now = clock.Elapsed.TotalMilliseconds;
            lock (gate)
            {
                for (var i = 0; i < markers.Count; i++)
                {
                    if (double.IsNaN(times[i]) && line.Data.Contains(markers[i], StringComparison.Ordinal))
                    {
                        times[i] = now;
                    }
                }
            }
        };
        process.ErrorDataReceived += static (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit();
        times[markers.Count] = clock.Elapsed.TotalMilliseconds;
        lock (gate)
        {
            return (double[])times.Clone();
        }
    }
}
