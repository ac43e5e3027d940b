namespace Balloons.Desktop.Tests.Audio;

/// <summary>A test that records what plays through a private sound server; skipped, with the reason, where the
/// server or its recorder is not installed.</summary>
public sealed class SoundRecordingFactAttribute : FactAttribute
{
    private static readonly string[] Tools = ["pulseaudio", "parec"];

    public SoundRecordingFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Sound recording tests run on Linux only";
            return;
        }

        var missing = Array.FindAll(Tools, tool => !IsOnPath(tool));
        if (missing.Length > 0)
        {
            Skip = "Not installed: " + string.Join(", ", missing) + " (packages pulseaudio and pulseaudio-utils)";
        }
    }

    private static bool IsOnPath(string tool)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(folder, tool)))
            {
                return true;
            }
        }

        return false;
    }
}
