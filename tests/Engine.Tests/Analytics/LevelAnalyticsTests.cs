/*
 * Checks the event lines LevelAnalytics appends to its file in the data directory, and what it
 * does when it may not or cannot write. LevelAnalytics and AppServices hold static state, so the
 * constructor points them at a temporary directory and a fixed clock with collection off, and
 * Dispose puts them back. Each test then enables collection itself and reads the file or the
 * captured log.
 */
using System.Runtime.Versioning;
using Engine.Analytics;
using Engine.Logging;
using Engine.Platform;
using Engine.Tests.Logging;
using Engine.Tests.Storage;

namespace Engine.Tests.Analytics;

public sealed class LevelAnalyticsTests : IDisposable
{
    private readonly TemporaryDirectory _directory = new();
    private readonly LogCapture _log = new();
    private readonly FixedTimeProvider _clock = new(new DateTimeOffset(2026, 12, 22, 20, 45, 12, 250, TimeSpan.Zero));

    public LevelAnalyticsTests()
    {
        // The reset comes before the directory is set, so that it can't undo that setting.
        AppServices.ResetForNewRun();
        AppServices.DataDirectory = _directory.Path;
        LevelAnalytics.Clock = _clock;
        LevelAnalytics.CollectionEnabled = false;
    }

    public void Dispose()
    {
        LevelAnalytics.CollectionEnabled = false;
        LevelAnalytics.Clock = TimeProvider.System;
        AppServices.ResetForNewRun();
        _log.Dispose();
        _directory.Dispose();
    }

    private string FilePath => _directory.File(LevelAnalytics.FileName);

    [Fact]
    public void Events_are_appended_as_lines_only_while_collection_is_enabled()
    {
        LevelAnalytics.LevelStart("ignored before enabling");
        Assert.False(File.Exists(FilePath));

        LevelAnalytics.CollectionEnabled = true;
        LevelAnalytics.LevelStart("Sea");
        // Moves the second event to 20:47:12.250, which shows that the time is read from the clock
        // at each event.
        _clock.Now = _clock.Now.AddMinutes(2);
        // The quote and the line break must come out escaped, or one event would spread over two
        // lines of the file.
        LevelAnalytics.LevelQuit("Pack \"Sea\"\nnext");
        LevelAnalytics.CollectionEnabled = false;
        LevelAnalytics.LevelStart("ignored after disabling");

        Assert.Equal(
            [
                "{\"event\":\"level_start\",\"level\":\"Sea\",\"time\":\"2026-12-22T20:45:12.250Z\"}",
                "{\"event\":\"level_quit\",\"level\":\"Pack \\\"Sea\\\"\\nnext\",\"time\":\"2026-12-22T20:47:12.250Z\"}",
            ],
            File.ReadAllLines(FilePath));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Without_a_data_directory_nothing_is_written()
    {
        AppServices.DataDirectory = "";
        LevelAnalytics.CollectionEnabled = true;

        LevelAnalytics.LevelStart("Sea");

        // The relative name is checked because an empty directory joined with the file name would
        // land in the working directory.
        Assert.False(File.Exists(LevelAnalytics.FileName));
        Assert.Empty(_log.Lines);
    }

    [LinuxTheory]
    [InlineData(NonFilePaths.Pipe)]
    [InlineData(NonFilePaths.LinkToPipe)]
    [InlineData(NonFilePaths.LinkToDevice)]
    [InlineData(NonFilePaths.LinkToDirectory)]
    [SupportedOSPlatform("linux")]
    public async Task An_analytics_file_that_is_no_regular_file_is_refused_with_a_warning_at_once(string kind)
    {
        NonFilePaths.Make(kind, FilePath);
        LevelAnalytics.CollectionEnabled = true;

        // Appending waits for a reader of a pipe, and this runs in the middle of a frame.
        var appending = Task.Run(() => LevelAnalytics.LevelStart("Sea"));
        // A call that blocks on the pipe loses to the ten-second delay and fails the test instead
        // of hanging the run.
        Assert.Same(appending, await Task.WhenAny(appending, Task.Delay(TimeSpan.FromSeconds(10))));

        var warning = Assert.Single(_log.Lines);
        Assert.Equal(LogKind.Warning, warning.Kind);
        Assert.StartsWith($"The level_start event was not recorded in '{FilePath}': it is ", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_write_is_a_warning()
    {
        // A directory in the file's place makes the append fail on every platform.
        Directory.CreateDirectory(FilePath);
        LevelAnalytics.CollectionEnabled = true;

        LevelAnalytics.LevelStart("Sea");

        Assert.Equal(LogKind.Warning, Assert.Single(_log.Lines).Kind);
    }
}
