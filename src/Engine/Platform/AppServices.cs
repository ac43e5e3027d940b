using Engine.Files;
using Engine.Logging;

namespace Engine.Platform;

/// <summary>What the game asks of the system it runs on: which platform and language, where its data lives, quitting
/// and opening addresses.</summary>
public static class AppServices
{
    private static readonly Lazy<SystemLanguage> DetectedLanguage = new(SystemLanguageDetector.Detect);
    private static readonly RuntimePlatform DetectedPlatform =
        OperatingSystem.IsWindows() ? RuntimePlatform.Windows
        : OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS
        : RuntimePlatform.Linux;
    private static string _dataDirectory = "";
    private static IUrlOpener _urlOpener = new SystemUrlOpener();
    private static string _programDirectory = AppContext.BaseDirectory;

    /// <summary>The system detected at start; a host or a test may name another (a phone system, for the ad networks).</summary>
    public static RuntimePlatform Platform { get; set; } = DetectedPlatform;

    /// <summary>Whether the game runs as inside its editor, where the ads module shows test ads instead of asking
    /// the configured ad networks. Off unless the host turns it on (the desktop program's --test-ads).</summary>
    public static bool IsEditor { get; set; }

    /// <summary>Whether the screenshot key saves a picture of the screen: a developer's tool, off for players (a
    /// child mashing keys would fill the data folder), on with the desktop program's --screenshot-key.</summary>
    public static bool ScreenshotKey { get; set; }

    /// <summary>The user's language, or <see cref="SystemLanguageOverride"/> when that is set.</summary>
    public static SystemLanguage SystemLanguage => SystemLanguageOverride ?? DetectedLanguage.Value;

    /// <summary>Replaces the detected language, for tests and for trying the game in another language.</summary>
    public static SystemLanguage? SystemLanguageOverride { get; set; }

    /// <summary>The folder of the store, the log and the analytics file; empty until the host sets it.</summary>
    public static string DataDirectory
    {
        get => _dataDirectory;
        set => _dataDirectory = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Set by <see cref="Quit"/>; the frame loop quits at the end of the frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>
    /// When set, the window's close request (its close button, the window manager's close) does not quit: it counts
    /// as a press of the back key (<see cref="Input.Key.Escape"/>) in that frame, and the game decides what it means.
    /// </summary>
    public static bool CloseRequestIsBack { get; set; }

    public static IUrlOpener UrlOpener
    {
        get => _urlOpener;
        set => _urlOpener = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Quit() => QuitRequested = true;

    /// <summary>The folder the program runs from; the only place whose files <see cref="OpenUrl"/> opens.</summary>
    public static string ProgramDirectory
    {
        get => _programDirectory;
        set => _programDirectory = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Opens an absolute http, https or mailto address in the system's browser or mail program, or a file: address
    /// of a file whose real path (links followed) lies inside the real <see cref="ProgramDirectory"/> (the game's own
    /// pages). Anything else is refused with a warning saying why, so stored or downloaded text can never start a
    /// program or open another local file.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var address = Openable(url, out var refusal);
        if (address is null)
        {
            Log.Warning($"Refused to open '{url}': {refusal}");
            return false;
        }

        return _urlOpener.Open(address);
    }

    /// <summary>The file: address of the local <paramref name="path"/>, each of its names percent-encoded whole, so
    /// that a name holding '%', '#' or '?' stays that name.</summary>
    public static string FileAddress(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var names = Path.GetFullPath(path).Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        for (var i = 0; i < names.Length; i++)
        {
            // A drive's colon is kept: "C:" is how a file address names the drive.
            names[i] = i == 0 && names[i].EndsWith(':') ? names[i] : Uri.EscapeDataString(names[i]);
        }

        var joined = string.Join('/', names);
        return "file://" + (joined.StartsWith('/') ? joined : "/" + joined);
    }

    /// <summary>Puts everything back as a fresh process has it.</summary>
    public static void ResetForNewRun()
    {
        QuitRequested = false;
        CloseRequestIsBack = false;
        IsEditor = false;
        ScreenshotKey = false;
        Platform = DetectedPlatform;
        SystemLanguageOverride = null;
        _dataDirectory = "";
        _urlOpener = new SystemUrlOpener();
        _programDirectory = AppContext.BaseDirectory;
    }

    /// <summary>The address to hand to the opener, or null with the reason in <paramref name="refusal"/>.</summary>
    private static string? Openable(string url, out string refusal)
    {
        refusal = "only http, https and mailto addresses and the program's own files are opened";
        foreach (var character in url)
        {
            if (char.IsControl(character))
            {
                return null;
            }
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return null;
        }

        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto)
        {
            return uri.AbsoluteUri;
        }

        return uri.IsFile && !uri.IsUnc ? ProgramFile(uri.LocalPath, ref refusal) : null;
    }

    /// <summary>The address of the file at <paramref name="path"/> built from its real path, when that lies inside the
    /// program's real folder; null, with the reason, when it is missing or lies elsewhere.</summary>
    private static string? ProgramFile(string path, ref string refusal)
    {
        if (!File.Exists(path))
        {
            refusal = $"the file '{path}' does not exist";
            return null;
        }

        var real = RealPaths.Of(path);
        var folder = string.IsNullOrEmpty(_programDirectory) ? null : RealPaths.Of(_programDirectory);
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        if (real is null || folder is null || !real.StartsWith(Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar, comparison))
        {
            refusal = real is not null && real != Path.GetFullPath(path)
                ? $"the file '{path}' is a link to '{real}', outside the program's folder"
                : $"the file '{path}' lies outside the program's folder";
            return null;
        }

        return FileAddress(real);
    }
}
