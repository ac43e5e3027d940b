/*
 * Sends messages through RaylibLog, directly by Write and once from the native library after
 * Install, and compares what arrives in Log. Log is static, so the constructor subscribes the
 * instance made for each case and Dispose takes it off again; otherwise old instances would go on
 * collecting.
 */
using Engine.Logging;
using Raylib_cs;

namespace Engine.Raylib.Tests;

public sealed class RaylibLogTests : IDisposable
{
    private readonly List<(LogKind Kind, string Message)> _lines = [];

    public RaylibLogTests()
    {
        Log.EchoToConsole = false;
        Log.Written += OnWritten;
    }

    public void Dispose()
    {
        Log.Written -= OnWritten;
        // The setting is shared by the whole process, so it is turned back on for whatever runs
        // next.
        Log.EchoToConsole = true;
    }

    private void OnWritten(LogKind kind, string message) => _lines.Add((kind, message));

    [Theory]
    [InlineData(TraceLogLevel.Info, LogKind.Info)]
    [InlineData(TraceLogLevel.Warning, LogKind.Warning)]
    [InlineData(TraceLogLevel.Error, LogKind.Error)]
    [InlineData(TraceLogLevel.Fatal, LogKind.Error)]
    public void Each_level_reaches_the_log_as_its_kind_marked_as_raylibs(TraceLogLevel level, LogKind kind)
    {
        RaylibLog.Write(level, "AUDIO: Failed to initialize playback device");

        Assert.Equal([(kind, "Raylib: AUDIO: Failed to initialize playback device")], _lines);
    }

    [Theory]
    [InlineData("FONT: Character [0x00002016] size is bigger than expected font size", false)]
    [InlineData("FONT: Character [0x000004fc] size is bigger than expected font size", false)]
    // Other font trouble is real and stays.
    [InlineData("FONT: Failed to load font data", true)]
    [InlineData("FONT: Character [0x00000041] failed to load", true)]
    public void Only_the_glyph_size_warnings_are_dropped(string message, bool kept)
    {
        // The kept row about character 0x00000041 begins just like the dropped ones, so the
        // beginning alone must not decide; the code point differs between the dropped rows and
        // must not matter either.
        RaylibLog.Write(TraceLogLevel.Warning, message);

        // A kept message must arrive exactly once; a second copy fails as well.
        Assert.Equal(kept, _lines.Count == 1);
    }

    [Fact]
    public void The_native_library_reaches_the_log_through_the_callback_with_its_text_formatted()
    {
        // Install has to come before the native calls, which reach Log only through the callback.
        RaylibLog.Install();

        // A format string, as raylib's own messages are: the doubled percent sign shows the formatting was applied.
        Raylib_cs.Raylib.TraceLog(TraceLogLevel.Warning, "TEST: 100%% of the message");
        // Write itself passes Info on, as the test of the levels shows, so this line must be held
        // back by the level set for the native library.
        Raylib_cs.Raylib.TraceLog(TraceLogLevel.Info, "TEST: below the level asked for");

        Assert.Equal([(LogKind.Warning, "Raylib: TEST: 100% of the message")], _lines);
    }
}
