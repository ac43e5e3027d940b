using System.Diagnostics;

namespace Engine.Raylib.Rendering;

/// <summary>Finds a sans-serif TrueType font the system has for a language: through fontconfig on Linux, in the usual font
/// folders elsewhere (where only fonts for Latin, Greek and Cyrillic letters are looked for).</summary>
internal static class SystemFonts
{
    private static readonly TimeSpan FontconfigTimeout = TimeSpan.FromSeconds(3);

    /// <summary>A regular or bold sans-serif font, the one the system prefers for texts in <paramref name="language"/>
    /// (a tag such as "en", "ja" or "zh-Hant"), or null when none is found. It may still lack some of the language's
    /// letters: fontconfig names its best font even when none covers the language.</summary>
    public static FontFace? Find(bool bold, string language)
    {
        if (OperatingSystem.IsWindows())
        {
            var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return Single(bold
                ? [Path.Combine(folder, "segoeuib.ttf"), Path.Combine(folder, "arialbd.ttf")]
                : [Path.Combine(folder, "segoeui.ttf"), Path.Combine(folder, "arial.ttf")]);
        }

        if (OperatingSystem.IsMacOS())
        {
            return Single(bold
                ? ["/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf"]
                : ["/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf"]);
        }

        var found = AskFontconfig($"sans-serif{(bold ? ":bold" : "")}{LanguagePattern(language)}");
        return found is not null && IsTrueTypeFile(found.Path) ? found : null;
    }

    /// <summary>Raylib reads TrueType and OpenType outlines, alone or in a collection; fontconfig may also answer with
    /// bitmap fonts.</summary>
    internal static bool IsTrueTypeFile(string path) =>
        Path.GetExtension(path).ToUpperInvariant() is ".TTF" or ".OTF" or ".TTC" or ".OTC" && File.Exists(path);

    /// <summary>The pattern's part asking for the language; none for a tag that is empty or not plainly one (it must
    /// not add other properties to the pattern).</summary>
    private static string LanguagePattern(string language)
    {
        foreach (var character in language)
        {
            if (!char.IsAsciiLetterOrDigit(character) && character != '-')
            {
                return "";
            }
        }

        return language.Length == 0 ? "" : ":lang=" + FontconfigLanguage(language);
    }

    /// <summary>fontconfig names Chinese by region: simplified as written on the mainland, traditional as in Taiwan.</summary>
    internal static string FontconfigLanguage(string language) => language.ToUpperInvariant() switch
    {
        "ZH-HANS" or "ZH" => "zh-cn",
        "ZH-HANT" => "zh-tw",
        _ => language.ToLowerInvariant(),
    };

    private static FontFace? Single(string[] candidates) => FirstExisting(candidates) is { } path ? new FontFace(path, 0) : null;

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

    private static FontFace? AskFontconfig(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}\n%{index}");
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

            var lines = output.Result.Split('\n');
            return process.ExitCode == 0 && lines.Length == 2 && lines[0].Length > 0 &&
                int.TryParse(lines[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index)
                ? new FontFace(lines[0], index)
                : null;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // No fontconfig on this system: the caller falls back to the built-in font.
            return null;
        }
    }
}
