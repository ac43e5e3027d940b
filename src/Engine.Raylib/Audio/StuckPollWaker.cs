using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.Raylib.Audio;

/// <summary>
/// Wakes a sound device's thread that waits for ever on its own wake-up pipe: a thread whose sound server went away
/// polls that pipe alone, and closing the device waits for the thread, which nothing else would wake. A byte on the
/// pipe makes it look at the device again and end. Only threads with <see cref="ThreadName"/> are looked at: the
/// sound device's threads take the name of the thread that opened the device. Linux only; elsewhere it does nothing.
/// </summary>
internal static unsafe class StuckPollWaker
{
    /// <summary>The name of the threads that open and close the device, and so of the device's own threads.</summary>
    public const string ThreadName = "Sound device";

    private const string Tasks = "/proc/self/task";
    private const long PollCall = 7;
    private const long PpollCall = 271;

    /// <summary>Writes one byte to the pipe of each such thread waiting on one pipe alone; the number woken.</summary>
    public static int Wake()
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }

        var woken = 0;
        try
        {
            foreach (var task in Directory.EnumerateDirectories(Tasks))
            {
                if (ReadOrEmpty(Path.Combine(task, "comm")).Trim() == ThreadName
                    && PolledPipe(ReadOrEmpty(Path.Combine(task, "syscall"))) is { } pipe
                    && WriteEnd(pipe) is { } writeEnd
                    && Write(writeEnd, "W"u8) == 1)
                {
                    woken++;
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return woken;
        }

        return woken;
    }

    /// <summary>The target of the one descriptor a thread polls, as in "pipe:[1234]", when it is a pipe.</summary>
    private static string? PolledPipe(string syscall)
    {
        // The call's number and its arguments in hexadecimal: the descriptors' address and their count first.
        var fields = syscall.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 3
            || !long.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var call)
            || call is not (PollCall or PpollCall)
            || fields[2] != "0x1")
        {
            return null;
        }

        var address = long.Parse(fields[1].AsSpan(2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var descriptor = *(int*)address;
        var target = LinkTarget(descriptor);
        return target is not null && target.StartsWith("pipe:", StringComparison.Ordinal) ? target : null;
    }

    /// <summary>The descriptor of this process open for writing on <paramref name="pipe"/>.</summary>
    private static int? WriteEnd(string pipe)
    {
        foreach (var entry in Directory.EnumerateFiles("/proc/self/fd"))
        {
            if (!int.TryParse(Path.GetFileName(entry), NumberStyles.Integer, CultureInfo.InvariantCulture, out var descriptor)
                || LinkTarget(descriptor) != pipe)
            {
                continue;
            }

            // The flags are octal; the lowest digit is the access mode, 1 for writing only.
            foreach (var line in File.ReadLines($"/proc/self/fdinfo/{descriptor}"))
            {
                if (line.StartsWith("flags:", StringComparison.Ordinal) && line.TrimEnd().EndsWith('1'))
                {
                    return descriptor;
                }
            }
        }

        return null;
    }

    private static string? LinkTarget(int descriptor)
    {
        try
        {
            return new FileInfo($"/proc/self/fd/{descriptor}").LinkTarget;
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static string ReadOrEmpty(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (IOException)
        {
            return "";
        }
    }

    private static nint Write(int descriptor, ReadOnlySpan<byte> bytes)
    {
        fixed (byte* start = bytes)
        {
            return WriteBytes(descriptor, start, bytes.Length);
        }
    }

    [DllImport("libc", EntryPoint = "write")]
    private static extern nint WriteBytes(int descriptor, byte* bytes, nint count);
}
