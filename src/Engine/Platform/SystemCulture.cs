using System.Globalization;

namespace Engine.Platform;

/// <summary>
/// Sets up the process's culture from the system's locale before anything reads it. The runtime makes the user's
/// culture the first time it is asked for; when the locale names none it can make (LANG=x@y), the error it raises
/// looks up its own message in that same culture and the process dies of the recursion. Asking first with the
/// invariant culture in place lets the runtime fall back to the invariant culture instead. A program built to run on
/// the invariant culture alone makes none from the locale, so nothing can fail and nothing is warned of.
/// </summary>
public static class SystemCulture
{
    /// <summary>Makes the user's culture the current one, or the invariant culture when the locale names none that
    /// can be made; returns the warning to log in that case, else null. Call it first thing in the process.</summary>
    public static string? Settle(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        _ = CultureInfo.CurrentCulture;
        var culture = CultureInfo.InstalledUICulture;
        CultureInfo.CurrentUICulture = culture;
        var locale = SystemLanguageDetector.Locale(environment);
        var invariantOnly = AppContext.TryGetSwitch("System.Globalization.Invariant", out var invariant) && invariant;
        return !invariantOnly && culture.Name.Length == 0 && locale is not null && !SystemLanguageDetector.IsPosix(locale)
            ? $"The system's locale '{locale}' names no culture that can be made; the game runs on the invariant culture"
            : null;
    }
}
