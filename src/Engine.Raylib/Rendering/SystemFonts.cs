namespace Engine.Raylib.Rendering;

/// <summary>Finds a sans-serif TrueType font the system has for a language: through fontconfig on Linux, in the usual font
/// folders elsewhere (where only fonts for Latin, Greek and Cyrillic letters are looked for).</summary>
internal static class SystemFonts
{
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

        var found = Fontconfig.Match($"sans-serif{(bold ? ":bold" : "")}{LanguagePattern(language)}");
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
}
