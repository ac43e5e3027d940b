/*
 * Checks which Game.Trace calls reach the log, under which kind, and how their arguments become
 * one line. The host is only constructed and not started, so the captured lines hold nothing but
 * the test's own traces. The level is set on the static Game.GameState before tracing.
 */
using Engine.Logging;
using Orrery.Tests.Support;

namespace Orrery.Tests.Core;

public sealed class TraceTests
{
    [Theory]
    [InlineData(LogLevel.Info, LogLevel.Verbose, null)]
    [InlineData(LogLevel.Info, LogLevel.Debug, null)]
    [InlineData(LogLevel.Info, LogLevel.Info, LogKind.Info)]
    [InlineData(LogLevel.Info, LogLevel.Warning, LogKind.Warning)]
    [InlineData(LogLevel.Error, LogLevel.Warning, null)]
    [InlineData(LogLevel.Error, LogLevel.Error, LogKind.Error)]
    [InlineData(LogLevel.Verbose, LogLevel.Verbose, LogKind.Info)]
    [InlineData(LogLevel.Verbose, LogLevel.Debug, LogKind.Info)]
    public void A_trace_is_written_to_its_log_only_up_to_the_configured_level(LogLevel configured, LogLevel level, LogKind? expected)
    {
        using var framework = new FrameworkHost();
        Game.GameState.FrameworkLogLevel = configured;

        Game.Trace(level, "line");

        Assert.Equal(expected is null ? [] : [(expected.Value, "line ")], framework.Lines);
    }

    [Fact]
    public void Every_argument_is_followed_by_one_space()
    {
        using var framework = new FrameworkHost();
        Game.GameState.FrameworkLogLevel = LogLevel.Info;

        Game.Trace(LogLevel.Info, "Load", 1.5f, null, new TestRecord());

        // A null argument adds no text but still gets its space, hence the two spaces after 1.5.
        // The record appears as its type name.
        Assert.Equal([(LogKind.Info, "Load 1.5  Orrery.Tests.Support.TestRecord ")], framework.Lines);
    }

    [Fact]
    public void A_trace_without_arguments_or_with_a_null_array_writes_nothing()
    {
        using var framework = new FrameworkHost();
        Game.GameState.FrameworkLogLevel = LogLevel.Verbose;

        Game.Trace(LogLevel.Error);
        // The cast passes a null array, unlike an array holding one null, which would count as an
        // argument and earn a space.
        Game.Trace(LogLevel.Info, (object?[]?)null);

        Assert.Empty(framework.Lines);
    }
}
