using System.Globalization;
using System.Text;

namespace Engine.Logging;

/// <summary>
/// Makes a message safe to write as log lines. Messages carry text from outside (stored values, file names, the
/// environment), so a line break in one could forge a line of another kind, and a huge value would bloat the log:
/// control characters are written as escapes and a message is cut at a bound.
/// </summary>
internal static class LogText
{
    /// <summary>Far above any line the program writes itself; what is longer comes from outside.</summary>
    public const int MaxMessageLength = 1000;

    /// <summary>Room for a long stack trace, while a huge message inside an exception is still cut.</summary>
    public const int MaxExceptionLength = 20_000;

    // Continuation lines of an exception are indented, so none of them can pass for a line of its own.
    private const string ContinuationIndent = "  ";

    public static string Clean(LogKind kind, string message)
    {
        var multiline = kind == LogKind.Exception;
        var limit = multiline ? MaxExceptionLength : MaxMessageLength;
        if (message.Length <= limit && !NeedsEscaping(message))
        {
            return message;
        }

        var text = new StringBuilder(Math.Min(message.Length, limit) + 16);
        var length = Math.Min(message.Length, limit);
        for (var i = 0; i < length; i++)
        {
            var character = message[i];
            if (multiline && character == '\r' && i + 1 < length && message[i + 1] == '\n')
            {
                continue;
            }

            if (multiline && character == '\n')
            {
                text.Append('\n').Append(ContinuationIndent);
                continue;
            }

            Append(text, character);
        }

        if (message.Length > limit)
        {
            text.Append(CultureInfo.InvariantCulture, $"... ({message.Length - limit} more characters)");
        }

        return text.ToString();
    }

    private static bool NeedsEscaping(string message)
    {
        foreach (var character in message)
        {
            if (IsUnsafe(character))
            {
                return true;
            }
        }

        return false;
    }

    // Line and paragraph separators break lines in some viewers, as control characters do.
    private static bool IsUnsafe(char character) => char.IsControl(character) || character is '\u2028' or '\u2029';

    private static void Append(StringBuilder text, char character)
    {
        switch (character)
        {
            case '\n':
                text.Append("\\n");
                break;
            case '\r':
                text.Append("\\r");
                break;
            case '\t':
                text.Append("\\t");
                break;
            default:
                if (IsUnsafe(character))
                {
                    text.Append(CultureInfo.InvariantCulture, $"\\u{(int)character:X4}");
                }
                else
                {
                    text.Append(character);
                }

                break;
        }
    }
}
