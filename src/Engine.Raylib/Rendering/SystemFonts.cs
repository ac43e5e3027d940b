using System.Diagnostics;

namespace Engine.Raylib.Rendering;

/// <summary>Finds a sans-serif TrueType font the system has: through fontconfig on Linux, in the usual font folders elsewhere.</summary>
internal static class SystemFonts
{
    private static readonly TimeSpan FontconfigTimeout = TimeSpan.FromSeconds(3);

    /// <summary>The file of a regular or bold sans-serif font, or null when none is found.</summary>
    public static string? Find(bool bold)
    {
        if (OperatingSystem.IsWindows())
        {
            var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return FirstExisting(bold
                ? [Path.Combine(folder, "segoeuib.ttf"), Path.Combine(folder, "arialbd.ttf")]
                : [Path.Combine(folder, "segoeui.ttf"), Path.Combine(folder, "arial.ttf")]);
        }

        if (OperatingSystem.IsMacOS())
        {
            return FirstExisting(bold
                ? ["/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf"]
                : ["/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf"]);
        }

        var found = AskFontconfig(bold ? "sans-serif:bold" : "sans-serif");
        return found is not null && IsTrueTypeFile(found) ? found : null;
    }

    /// <summary>Raylib reads TrueType and OpenType outlines; fontconfig may also answer with bitmap or collection files.</summary>
    internal static bool IsTrueTypeFile(string path) =>
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(path);

    private static string? FirstExisting(string[] candidates)
    {
        foreach (var candidate in candidates)
        {
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static string? AskFontconfig(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(FontconfigTimeout))
            {
                process.Kill();
                return null;
            }

            var file = output.Result.Trim();
            return process.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // No fontconfig on this system: the caller falls back to the built-in font.
            return null;
        }
    }
}
