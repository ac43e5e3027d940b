using System.Text;
using Engine.Logging;
using Engine.Storage;
using Engine.Tests.Logging;

namespace Engine.Tests.Storage;

public sealed class FileKeyValueStoreTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 12, 22, 20, 45, 12, TimeSpan.Zero);
    private const string BadName = "store.json.bad-20261222T204512Z";

    private readonly TemporaryDirectory _directory = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _directory.Dispose();
    }

    private FileKeyValueStore Open() => new(_directory.Path, new FixedTimeProvider(Now));

    [Fact]
    public void Values_flushed_by_one_store_are_read_by_the_next()
    {
        var first = Open();
        first.SetString("Orrery.DataOptions", "{\"_soundMute\":true,\"_soundVolume\":0.5}");
        first.SetString("language", "français\n\"quoted\"");
        first.SetString("gone", "x");
        first.DeleteKey("gone");
        first.Flush();

        var second = Open();

        Assert.Equal("{\"_soundMute\":true,\"_soundVolume\":0.5}", second.GetString("Orrery.DataOptions", ""));
        Assert.Equal("français\n\"quoted\"", second.GetString("language", ""));
        Assert.False(second.HasKey("gone"));
        Assert.Equal("fallback", second.GetString("gone", "fallback"));
        Assert.Equal(["store.json"], _directory.FileNames());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Flush_writes_only_after_a_change()
    {
        var store = Open();
        store.Flush();
        Assert.Empty(_directory.FileNames());

        store.SetString("a", "1");
        store.Flush();
        File.Delete(_directory.File("store.json"));
        store.SetString("a", "1");
        store.DeleteKey("missing");
        store.Flush();
        Assert.Empty(_directory.FileNames());

        store.DeleteKey("a");
        store.Flush();
        Assert.Equal("{}", File.ReadAllText(_directory.File("store.json")));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_logs_an_error_and_is_retried_on_the_next_flush()
    {
        var store = Open();
        store.SetString("a", "old");
        store.Flush();
        var oldText = File.ReadAllText(_directory.File("store.json"));
        // A folder where the temporary file should go makes the write fail on every platform.
        var blocker = Directory.CreateDirectory(_directory.File("store.json.tmp"));

        store.SetString("a", "new");
        store.Flush();

        Assert.Equal(oldText, File.ReadAllText(_directory.File("store.json")));
        Assert.Equal(1, _log.Count(LogKind.Error));

        blocker.Delete();
        store.Flush();

        Assert.Equal("new", Open().GetString("a", ""));
        Assert.Equal(["store.json"], _directory.FileNames());
    }

    [Theory]
    [InlineData("{\"a\":\"1\"")]
    [InlineData("[\"a\",\"b\"]")]
    [InlineData("{\"a\":\"1\",\"b\":2}")]
    [InlineData("{\"a\":null}")]
    [InlineData("\"just text\"")]
    [InlineData("")]
    public void A_file_that_is_not_an_object_of_strings_is_moved_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(_directory.File("store.json"), content);

        var store = Open();

        Assert.False(store.HasKey("a"));
        Assert.Equal([BadName], _directory.FileNames());
        Assert.Equal(content, File.ReadAllText(_directory.File(BadName)));
        var error = Assert.Single(_log.Lines);
        Assert.Equal(LogKind.Error, error.Kind);
        Assert.Contains(BadName, error.Message, StringComparison.Ordinal);

        store.SetString("a", "fresh");
        store.Flush();

        Assert.Equal("fresh", Open().GetString("a", ""));
        Assert.Equal(content, File.ReadAllText(_directory.File(BadName)));
    }

    [Fact]
    public void An_earlier_bad_file_of_the_same_second_is_not_overwritten()
    {
        File.WriteAllText(_directory.File(BadName), "earlier");
        File.WriteAllText(_directory.File("store.json"), "later");

        Open();

        Assert.Equal("earlier", File.ReadAllText(_directory.File(BadName)));
        Assert.Equal("later", File.ReadAllText(_directory.File(BadName + "-2")));
        Assert.False(File.Exists(_directory.File("store.json")));
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        File.WriteAllText(_directory.File("store.json"), "{\"a\":\"1\"}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal("1", Open().GetString("a", ""));
        Assert.Empty(_log.Lines);
    }
}
