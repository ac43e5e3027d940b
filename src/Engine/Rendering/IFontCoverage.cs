namespace Engine.Rendering;

/// <summary>The backend's fonts, asked whether they can draw a language's texts.</summary>
public interface IFontCoverage
{
    /// <summary>Why the fonts for <paramref name="text"/>'s language cannot draw all its characters, or null when
    /// they can.</summary>
    string? FindProblem(ShownText text);
}
