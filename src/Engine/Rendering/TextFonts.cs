namespace Engine.Rendering;

/// <summary>
/// Where the game and the backend agree on fonts. The backend puts its fonts' check in <see cref="Coverage"/> while
/// it runs; the game asks it before it settles on a language and names the texts it then shows in
/// <see cref="Shown"/>, from which the backend loads the fonts that draw them. Either may be set from a worker.
/// </summary>
public static class TextFonts
{
    private static IFontCoverage? _coverage;
    private static ShownText? _shown;

    /// <summary>The running backend's fonts; null where nothing is drawn, and every text then counts as drawable.</summary>
    public static IFontCoverage? Coverage
    {
        get => Volatile.Read(ref _coverage);
        set => Volatile.Write(ref _coverage, value);
    }

    /// <summary>The texts shown now; null until the game has chosen its language.</summary>
    public static ShownText? Shown
    {
        get => Volatile.Read(ref _shown);
        set => Volatile.Write(ref _shown, value);
    }

    /// <summary>Why the fonts cannot draw <paramref name="text"/>, or null when they can.</summary>
    public static string? FindProblem(ShownText text) => Coverage?.FindProblem(text);
}
