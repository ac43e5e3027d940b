using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Carries raylib's own messages into the engine's log, at the matching kind, instead of raylib printing them straight
/// to the terminal, where they bypass the log file and the console's filter. Only warnings and worse are asked for:
/// raylib's information lines name every texture it loads and frees.
/// </summary>
public static class RaylibLog
{
    private const string Prefix = "Raylib: ";

    /// <summary>Sends raylib's messages to the log from now on; safe to call again.</summary>
    public static unsafe void Install()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&Receive);
    }

    /// <summary>Writes one of raylib's messages at the kind its level maps to; known noise is dropped.</summary>
    public static void Write(TraceLogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (IsNoise(message))
        {
            return;
        }

        switch (level)
        {
            case TraceLogLevel.Warning:
                Log.Warning(Prefix + message);
                break;
            case TraceLogLevel.Error or TraceLogLevel.Fatal:
                Log.Error(Prefix + message);
                break;
            default:
                Log.Info(Prefix + message);
                break;
        }
    }

    /// <summary>
    /// Raylib warns of every glyph whose distance-field picture, with its margin for the soft edge, is wider than the
    /// font's size: hundreds of lines a start for glyphs it then packs and draws correctly.
    /// </summary>
    private static bool IsNoise(string message) =>
        message.StartsWith("FONT: Character [", StringComparison.Ordinal)
        && message.EndsWith("size is bigger than expected font size", StringComparison.Ordinal);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Receive(int level, sbyte* format, sbyte* arguments)
    {
        try
        {
            Write((TraceLogLevel)level, Raylib_cs.Logging.GetLogMessage((nint)format, (nint)arguments));
        }
        catch (Exception exception)
        {
            // An exception must not unwind into native code, which would end the process.
            Log.Exception(exception);
        }
    }
}
