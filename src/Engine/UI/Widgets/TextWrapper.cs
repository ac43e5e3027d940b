using Engine.Rendering;

namespace Engine.UI;

/// <summary>Breaks text into lines at line feeds and, when wrapping, between words so that each line fits a width.</summary>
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

            var line = string.Empty;
            foreach (var word in paragraph.Split(' '))
            {
                if (line.Length == 0)
                {
                    line = word;
                    continue;
                }

                var longer = string.Concat(line, " ", word);
                if (renderer.MeasureText(font, longer, size).X > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = longer;
                }
            }

            lines.Add(line);
        }
    }
}
