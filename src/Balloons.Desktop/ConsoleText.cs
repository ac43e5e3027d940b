namespace Balloons.Desktop;

/// <summary>
/// The program's own messages on the console. A console that cannot be written (output sent to a full device, or
/// closed) loses the message instead of ending the program, as a log file that cannot be written does.
/// </summary>
internal static class ConsoleText
{
    public static void Out(string text) => Write(Console.Out, text);

    public static void Error(string text) => Write(Console.Error, text);

    private static void Write(TextWriter console, string text)
    {
        try
        {
            console.WriteLine(text);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A closed descriptor is reported as access denied, a full device as an I/O error; neither is worth a crash.
        }
    }
}
