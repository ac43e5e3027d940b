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
    /// of a file inside <see cref="ProgramDirectory"/> (the game's own pages). Anything else is refused with a
    /// warning, so stored or downloaded text can never start a program or open another local file.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!IsOpenable(url, out var address))
        {
            Log.Warning($"Refused to open '{Printable(url)}': only http, https and mailto addresses and the program's own files are opened");
            return false;
        }

        return _urlOpener.Open(address);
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

    private static bool IsOpenable(string url, out string address)
    {
        address = "";
        foreach (var character in url)
        {
            if (char.IsControl(character))
            {
                return false;
            }
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeMailto && !IsProgramFile(uri)))
        {
            return false;
        }

        address = uri.AbsoluteUri;
        return true;
    }

    /// <summary>A file: address of an existing file under the program's folder, on this machine.</summary>
    private static bool IsProgramFile(Uri uri)
    {
        if (!uri.IsFile || uri.IsUnc || string.IsNullOrEmpty(_programDirectory))
        {
            return false;
        }

        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(_programDirectory)) + Path.DirectorySeparatorChar;
        var path = Path.GetFullPath(uri.LocalPath);
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        return path.StartsWith(folder, comparison) && File.Exists(path);
    }

    private static string Printable(string text)
    {
        var characters = text.ToCharArray();
        for (var i = 0; i < characters.Length; i++)
        {
            if (char.IsControl(characters[i]))
            {
                characters[i] = '?';
            }
        }

        return new string(characters);
    }
}
