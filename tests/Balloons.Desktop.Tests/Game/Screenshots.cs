/*
 * Presses P in the program's window and loads the file that then appears in its Screens folder as
 * a ScreenPicture. Take waits until the folder holds more files than before and the newest one is
 * complete. Calls must not overlap, because a new shot is recognised by the file count alone.
 */
using System.Runtime.Versioning;
using Balloons.Desktop.Tests.Window;

namespace Balloons.Desktop.Tests.Game;

/// <summary>Screenshots the program takes of itself when P is pressed, kept beside the tests, under "screenshots".</summary>
[SupportedOSPlatform("linux")]
internal sealed class Screenshots(DesktopProcess program, VirtualDisplay display)
{
    private static readonly string Kept = Path.Combine(AppContext.BaseDirectory, "screenshots");

    public ScreenPicture Take(string name, bool keep = true)
    {
        var folder = Path.Combine(program.DataDirectory, "Screens");
        // Counted before the key press: with 2 files present, only a third ends the wait.
        var count = Directory.Exists(folder) ? Directory.GetFiles(folder).Length : 0;
        WindowSteps.PressKey(display, "p");
        string? path = null;
        WindowSteps.WaitUntil(
            () =>
            {
                var files = Directory.Exists(folder) ? Directory.GetFiles(folder) : [];
                path = files.Length > count ? Newest(files) : null;
                return path is not null && IsComplete(path);
            },
            $"the screenshot \"{name}\" is saved",
            program);
        if (keep)
        {
            Directory.CreateDirectory(Kept);
            File.Copy(path!, Path.Combine(Kept, name + ".png"), overwrite: true);
        }

        return ScreenPicture.Load(path!);
    }

    private static string Newest(string[] files)
    {
        // Safe to index, as the caller passes more than count files, so at least one.
        var newest = files[0];
        foreach (var file in files)
        {
            newest = File.GetLastWriteTimeUtc(file) > File.GetLastWriteTimeUtc(newest) ? file : newest;
        }

        return newest;
    }

    /// <summary>True once the PNG ends with its closing chunk.</summary>
    private static bool IsComplete(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            // The closing chunk is 12 bytes (length 4, type 4, checksum 4), so its type starts 8
            // from the end.
            return bytes.Length > 12 && bytes.AsSpan(bytes.Length - 8, 4).SequenceEqual("IEND"u8);
        }
        catch (IOException)
        {
            // A file that cannot be read yet counts as incomplete.
            return false;
        }
    }
}
