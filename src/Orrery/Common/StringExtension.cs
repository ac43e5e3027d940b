using System.Globalization;

namespace Orrery;

public static class StringExtension
{
    /// <summary>The text with its first character upper-cased by the current culture; empty text stays empty.</summary>
    public static string ToFirstUpper(this string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0)
        {
            return text;
        }

        return string.Create(text.Length, text, static (characters, source) =>
        {
            source.AsSpan().CopyTo(characters);
            characters[0] = char.ToUpper(characters[0], CultureInfo.CurrentCulture);
        });
    }
}
