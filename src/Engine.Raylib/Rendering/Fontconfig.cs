using System.Runtime.InteropServices;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Asks the system's fontconfig library for the font file that best matches a pattern, as its fc-match tool answers,
/// within the process: starting the tool brings in the runtime's process, pipe and socket machinery and a thread that
/// watches them, some megabytes held for the rest of the run for a few questions at start-up.
/// </summary>
internal static partial class Fontconfig
{
    private const string Library = "libfontconfig.so.1";
    private const int MatchPattern = 0;
    private const int ResultMatch = 0;

    // The library's calls on one configuration are not all safe side by side; the fonts ask from workers too.
    private static readonly Lock Asking = new();

    /// <summary>The file and face of the installed font that best matches <paramref name="pattern"/>, or null when
    /// there is none or no fontconfig library.</summary>
    public static FontFace? Match(string pattern)
    {
        try
        {
            lock (Asking)
            {
                return Ask(pattern);
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // No fontconfig on this system: the caller falls back to the built-in font.
            return null;
        }
    }

    private static FontFace? Ask(string pattern)
    {
        var asked = FcNameParse(pattern);
        if (asked == 0)
        {
            return null;
        }

        try
        {
            // The current configuration, loaded on the first question, as the tool does; false when it runs out of memory.
            if (FcConfigSubstitute(0, asked, MatchPattern) == 0)
            {
                return null;
            }

            FcDefaultSubstitute(asked);
            var found = FcFontMatch(0, asked, out _);
            if (found == 0)
            {
                return null;
            }

            try
            {
                if (FcPatternGetString(found, "file", 0, out var file) != ResultMatch || Marshal.PtrToStringUTF8(file) is not { Length: > 0 } path)
                {
                    return null;
                }

                return new FontFace(path, FcPatternGetInteger(found, "index", 0, out var index) == ResultMatch ? index : 0);
            }
            finally
            {
                FcPatternDestroy(found);
            }
        }
        finally
        {
            FcPatternDestroy(asked);
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint FcNameParse(string name);

    [LibraryImport(Library)]
    private static partial int FcConfigSubstitute(nint config, nint pattern, int kind);

    [LibraryImport(Library)]
    private static partial void FcDefaultSubstitute(nint pattern);

    [LibraryImport(Library)]
    private static partial nint FcFontMatch(nint config, nint pattern, out int result);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetString(nint pattern, string name, int n, out nint value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetInteger(nint pattern, string name, int n, out int value);

    [LibraryImport(Library)]
    private static partial void FcPatternDestroy(nint pattern);
}
