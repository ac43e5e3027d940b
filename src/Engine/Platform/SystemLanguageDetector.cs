using System.Globalization;

namespace Engine.Platform;

/// <summary>Works out the user's language from the locale settings.</summary>
public static class SystemLanguageDetector
{
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private static readonly Dictionary<string, SystemLanguage> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans,
        ["ar"] = SystemLanguage.Arabic,
        ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian,
        ["sh"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>The language of this process's user.</summary>
    public static SystemLanguage Detect()
    {
        // The locale variables are what the desktop sets on Linux; elsewhere the user's culture already is the setting.
        return OperatingSystem.IsLinux()
            ? Detect(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture)
            : FromLocale(CultureInfo.CurrentUICulture.Name);
    }

    /// <summary>
    /// The language named by the first set locale variable (LC_ALL, LC_MESSAGES, LANG), or by
    /// <paramref name="fallbackCulture"/> when none is set.
    /// </summary>
    public static SystemLanguage Detect(Func<string, string?> environment, CultureInfo fallbackCulture)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(fallbackCulture);
        return FromLocale(Locale(environment) ?? fallbackCulture.Name);
    }

    /// <summary>The value of the first set locale variable (LC_ALL, LC_MESSAGES, LANG), or null when none is set.</summary>
    internal static string? Locale(Func<string, string?> environment)
    {
        foreach (var variable in LocaleVariables)
        {
            var value = environment(variable);
            if (!string.IsNullOrEmpty(value))
            {
                return value;
            }
        }

        return null;
    }

    /// <summary>Whether a locale name is the C (POSIX) locale, with or without an encoding.</summary>
    internal static bool IsPosix(string locale)
    {
        var cut = locale.IndexOfAny(['.', '@']);
        var name = cut >= 0 ? locale[..cut] : locale;
        return name is "C" or "POSIX";
    }

    /// <summary>
    /// The language of a locale name such as "fr_FR.UTF-8", "sr_RS@latin", "pt-BR" or "zh-Hant-TW";
    /// <see cref="SystemLanguage.Unknown"/> for "C", "POSIX" and anything unrecognised.
    /// </summary>
    public static SystemLanguage FromLocale(string locale)
    {
        ArgumentNullException.ThrowIfNull(locale);
        // The encoding after '.' and the modifier after '@' do not change the language.
        var name = locale.AsSpan();
        var cut = name.IndexOfAny('.', '@');
        if (cut >= 0)
        {
            name = name[..cut];
        }

        var parts = name.ToString().Split('_', '-');
        var code = parts[0];
        if (code.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            return ChineseVariant(parts);
        }

        return ByCode.TryGetValue(code, out var language) ? language : SystemLanguage.Unknown;
    }

    private static SystemLanguage ChineseVariant(string[] parts)
    {
        // The script decides when given; otherwise the region does.
        foreach (var part in parts.AsSpan(1))
        {
            if (part.Equals("Hans", StringComparison.OrdinalIgnoreCase))
            {
                return SystemLanguage.ChineseSimplified;
            }

            if (part.Equals("Hant", StringComparison.OrdinalIgnoreCase))
            {
                return SystemLanguage.ChineseTraditional;
            }
        }

        foreach (var part in parts.AsSpan(1))
        {
            switch (part.ToUpperInvariant())
            {
                case "CN":
                case "SG":
                    return SystemLanguage.ChineseSimplified;
                case "TW":
                case "HK":
                case "MO":
                    return SystemLanguage.ChineseTraditional;
            }
        }

        return SystemLanguage.Chinese;
    }
}
