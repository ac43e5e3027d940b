using Engine.Rendering;

namespace Engine.UI;

/// <summary>Breaks text into lines at line feeds and, when wrapping, between words (or the characters of scripts
/// written without spaces) so that each line fits a width.</summary>
internal static class TextWrapper
{
    /// <summary>Fills <paramref name="lines"/>; a word wider than the width gets a line of its own.</summary>
    public static void Wrap(IRenderer renderer, Font font, string text, float size, float maxWidth, bool wrap, List<string> lines)
    {
        lines.Clear();
        // One line that needs no breaking is the common case, and a label whose size is animated lays out every
        // frame: it must not allocate.
        if (text.IndexOf('\n', StringComparison.Ordinal) < 0 && text.IndexOf('\r', StringComparison.Ordinal) < 0 &&
            (!wrap || renderer.MeasureText(font, text, size).X <= maxWidth))
        {
            lines.Add(text);
            return;
        }

        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (!wrap)
            {
                lines.Add(paragraph);
                continue;
            }

            BreakParagraph(renderer, font, paragraph, size, maxWidth, lines);
        }
    }

    /// <summary>Breaks one paragraph at the last place before the width each time: at a space, which the break
    /// drops, or between two characters of a script written without spaces (Chinese, Japanese), though never
    /// before a closing mark or after an opening one.</summary>
    private static void BreakParagraph(IRenderer renderer, Font font, string paragraph, float size, float maxWidth, List<string> lines)
    {
        if (paragraph.Length == 0)
        {
            lines.Add(paragraph);
            return;
        }

        var lineStart = 0;
        var fitEnd = -1;
        var fitResume = 0;
        var end = 0;
        while (end < paragraph.Length)
        {
            end = NextBreak(paragraph, end);
            if (fitEnd >= 0 && renderer.MeasureText(font, paragraph[lineStart..end], size).X > maxWidth)
            {
                // What does not fit starts the next line, even when it is wider than the line on its own.
                lines.Add(paragraph[lineStart..fitEnd]);
                lineStart = fitResume;
            }

            fitEnd = end;
            fitResume = end < paragraph.Length && paragraph[end] == ' ' ? end + 1 : end;
        }

        lines.Add(paragraph[lineStart..fitEnd]);
    }

    /// <summary>The first place after <paramref name="from"/> where a line may end, or the paragraph's end.</summary>
    private static int NextBreak(string paragraph, int from)
    {
        for (var at = from + 1; at < paragraph.Length; at++)
        {
            if (paragraph[at] == ' ' || BreaksBetween(paragraph[at - 1], paragraph[at]))
            {
                return at;
            }
        }

        return paragraph.Length;
    }

    private static bool BreaksBetween(char before, char after) =>
        before != ' ' && (IsWrittenWithoutSpaces(before) || IsWrittenWithoutSpaces(after)) &&
        !NoBreakBefore.Contains(after, StringComparison.Ordinal) && !NoBreakAfter.Contains(before, StringComparison.Ordinal);

    /// <summary>Chinese characters, Japanese kana and their punctuation and full-width forms.</summary>
    private static bool IsWrittenWithoutSpaces(char character) =>
        character is (>= '\u3000' and <= '\u30FF') or (>= '\u3400' and <= '\u4DBF') or (>= '\u4E00' and <= '\u9FFF') or
            (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF');

    private const string NoBreakBefore = "、。，．：；？！）」』】〉》ー・ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮ,.:;?!)";

    private const string NoBreakAfter = "（「『【〈《“‘(";
}
