/*
 * Tests a key-value store that keeps its strings as one JSON object in store.json, against a real
 * temporary directory. A usual test prepares files, opens a store, changes it and flushes, then
 * checks the directory, the captured log and what a second store reads back. The cases fall into
 * three groups: normal saves through a temporary file, damaged content that is set aside under a
 * dated name, and paths that are not readable files, which must stay untouched. xUnit creates a
 * new instance for each test, so the directory and log are not shared.
 */
using System.Runtime.Versioning;
using System.Text;
using Engine.Logging;
using Engine.Storage;
using Engine.Tests.Logging;

namespace Engine.Tests.Storage;

public sealed class FileKeyValueStoreTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 12, 22, 20, 45, 12, TimeSpan.Zero);
    /// <summary>
    /// The stamp is Now written compactly in UTC, so the two constants have to change together.
    /// </summary>
    private const string BadName = "store.json.bad-20261222T204512Z";
    private const string NotAnObject = "it is not a JSON object of strings";
    private const string NotUtf8 = "it is not UTF-8 text";
    private const string NotUnicode = "it holds an escaped character that is not valid Unicode";

    /// <summary>
    /// Holds the id of the test process because the store runs inside it; the tests use the name to
    /// block the store's own temporary file.
    /// </summary>
    private static readonly string TemporaryName = $"store.json.{Environment.ProcessId}.tmp";

    private readonly TemporaryDirectory _directory = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _directory.Dispose();
    }

    /// <summary>
    /// A new store on the same directory stands for a restart of the program. The fixed clock makes
    /// the names of files set aside predictable.
    /// </summary>
    private FileKeyValueStore Open() => new(_directory.Path, new FixedTimeProvider(Now));

    [Fact]
    public void Values_flushed_by_one_store_are_read_by_the_next()
    {
        var first = Open();
        first.SetString("Orrery.DataOptions", "{\"_soundMute\":true,\"_soundVolume\":0.5}");
        // The accent, the line break and the quotes need correct encoding and escaping in both
        // directions.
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
        // With the file removed, any write shows up as a new file. Setting the value already held
        // and deleting an absent key must not count as changes.
        File.Delete(_directory.File("store.json"));
        store.SetString("a", "1");
        store.DeleteKey("missing");
        store.Flush();
        Assert.Empty(_directory.FileNames());

        store.DeleteKey("a");
        store.Flush();
        // Deleting the last key is a change too, and it writes an empty object instead of removing
        // the file.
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
        var blocker = Directory.CreateDirectory(_directory.File(TemporaryName));

        store.SetString("a", "new");
        store.Flush();

        Assert.Equal(oldText, File.ReadAllText(_directory.File("store.json")));
        Assert.Equal(1, _log.Count(LogKind.Error));

        blocker.Delete();
        // Nothing is set again before this call, so it writes only if the failed flush left the
        // change marked as unsaved.
        store.Flush();

        Assert.Equal("new", Open().GetString("a", ""));
        Assert.Equal(["store.json"], _directory.FileNames());
    }

    [Fact]
    public void The_temporary_files_of_other_processes_are_left_alone()
    {
        // The name every process shared before, and the name of another process's file now.
        string[] others = ["store.json.tmp", "store.json.1.tmp"];
        foreach (var other in others)
        {
            File.WriteAllText(_directory.File(other), "theirs");
        }

        var store = Open();
        store.SetString("a", "mine");
        store.Flush();

        Assert.Equal("mine", Open().GetString("a", ""));
        // Opening and saving both leave these files alone, although opening does delete the
        // temporary file of a process that has ended.
        Assert.All(others, other => Assert.Equal("theirs", File.ReadAllText(_directory.File(other))));
    }

    [Fact]
    public void A_temporary_file_left_by_a_process_that_has_ended_is_deleted()
    {
        // A real process that has exited supplies an id that was valid and is no longer running.
        // Its output is redirected to keep it out of the test output.
        using var ended = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("dotnet", "--version") { RedirectStandardOutput = true })!;
        ended.WaitForExit();
        var left = _directory.File($"store.json.{ended.Id}.tmp");
        File.WriteAllText(left, "half a save");

        // Opening alone does the clean-up; no flush is needed.
        Open();

        Assert.False(File.Exists(left));
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Puts raw bytes between two pieces of valid text, since encoding a C# string as UTF-8 could
    /// not produce these invalid sequences.
    /// </summary>
    private static byte[] Bytes(string before, byte[] middle, string after) => [.. Utf8(before), .. middle, .. Utf8(after)];

    /// <summary>
    /// Pairs file content with the reason expected in the log. In the last group the doubled
    /// backslash puts the escape itself into the file, so the bytes are valid UTF-8 and only the
    /// decoded text is wrong.
    /// </summary>
    public static TheoryData<byte[], string> CorruptFiles => new()
    {
        { Utf8("{\"a\":\"1\""), NotAnObject },
        { Utf8("[\"a\",\"b\"]"), NotAnObject },
        { Utf8("{\"a\":\"1\",\"b\":2}"), NotAnObject },
        { Utf8("{\"a\":null}"), NotAnObject },
        { Utf8("\"just text\""), NotAnObject },
        { [], NotAnObject },
        // Bytes that are no UTF-8: a stray byte, a cut sequence, a surrogate encoded as if it were a character.
        { Bytes("{\"a\":\"", [0xFF], "\"}"), NotUtf8 },
        { Bytes("{\"a\":\"", [0xC3], "\"}"), NotUtf8 },
        { Bytes("{\"a\":\"", [0xED, 0xA0, 0x80], "\"}"), NotUtf8 },
        // Escapes of lone surrogates, in a value, in a key, and a pair in the wrong order.
        { Utf8("{\"a\":\"\\uD800\"}"), NotUnicode },
        { Utf8("{\"\\uDC00\":\"1\"}"), NotUnicode },
        { Utf8("{\"b\":\"1\",\"a\":\"\\uDE00\\uD800\"}"), NotUnicode },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_file_that_is_not_an_object_of_strings_is_moved_aside_and_the_store_starts_empty(byte[] content, string problem)
    {
        File.WriteAllBytes(_directory.File("store.json"), content);

        var store = Open();

        // Nothing is kept from a damaged file, not even its good entries: {"a":"1","b":2} has a
        // valid "a", yet neither key is present.
        Assert.False(store.HasKey("a"));
        Assert.False(store.HasKey("b"));
        Assert.Equal([BadName], _directory.FileNames());
        Assert.Equal(content, File.ReadAllBytes(_directory.File(BadName)));
        var error = Assert.Single(_log.Lines);
        Assert.Equal(LogKind.Error, error.Kind);
        Assert.Contains(BadName, error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);

        store.SetString("a", "fresh");
        store.Flush();

        Assert.Equal("fresh", Open().GetString("a", ""));
        // The later save creates a new store.json and leaves the file set aside as it was, so its
        // content can still be recovered.
        Assert.Equal(content, File.ReadAllBytes(_directory.File(BadName)));
    }

    [Fact]
    public void A_file_larger_than_any_store_is_moved_aside_unread()
    {
        using (var file = File.Create(_directory.File("store.json")))
        {
            // Sparse: no disk space and no time is spent on it.
            file.SetLength((64L * 1024 * 1024) + 1);
        }

        var store = Open();

        Assert.False(store.HasKey("a"));
        Assert.Equal([BadName], _directory.FileNames());
        // The reason must be the size; content that had been parsed would be reported with another
        // message.
        Assert.Contains("it is larger than 64 MiB", Assert.Single(_log.Lines).Message, StringComparison.Ordinal);
    }

    [LinuxTheory]
    [InlineData("directory", "is a directory, not a file")]
    [InlineData("link to a directory", "is a directory, not a file")]
    [InlineData("pipe", "is not a regular file")]
    [InlineData("link to /dev/zero", "is not a regular file")]
    [InlineData("unreadable file", "cannot be read: permission denied")]
    [SupportedOSPlatform("linux")]
    public async Task A_store_that_cannot_be_read_is_reported_left_alone_and_never_saved_over(string kind, string problem)
    {
        var path = _directory.File("store.json");
        Make(kind, path);
        // Taken before opening, so the comparison at the end covers the opening as well as the
        // failed save.
        var names = _directory.FileNames();
        var entry = Entry(path);

        // Opened as an ordinary user, so that permissions hold under root too; a pipe must not hang the start.
        var opening = Task.Run(() => Unprivileged.Run(Open));
        // Opening a pipe for reading can block until a writer appears, so the test races the call
        // against ten seconds and fails instead of hanging.
        Assert.Same(opening, await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))));
        var store = await opening;

        Assert.False(store.HasKey("a"));
        var error = Assert.Single(_log.Lines);
        Assert.Equal(LogKind.Error, error.Kind);
        Assert.Contains($"'{path}' {problem}", error.Message, StringComparison.Ordinal);

        store.SetString("a", "new");
        store.Flush();

        // One error comes from opening and a second from the flush, which refuses to save because
        // the existing entry was never read.
        Assert.Equal(2, _log.Count(LogKind.Error));
        Assert.Contains("not saved", _log.Lines[1].Message, StringComparison.Ordinal);
        Assert.Equal(names, _directory.FileNames());
        Assert.Equal(entry, Entry(path));
    }

    [LinuxTheory]
    [InlineData(NonFilePaths.Pipe)]
    [InlineData(NonFilePaths.LinkToDevice)]
    [SupportedOSPlatform("linux")]
    public async Task Something_other_than_a_file_in_the_temporary_file_s_place_fails_the_save_at_once(string kind)
    {
        File.WriteAllText(_directory.File("store.json"), "{\"a\":\"old\"}");
        var store = Open();
        // Placed after the store is opened, so that only the save meets it.
        NonFilePaths.Make(kind, _directory.File(TemporaryName));
        store.SetString("a", "new");

        var saving = Task.Run(store.Flush);
        // Opening a pipe for writing can block without a reader, hence the same time limit here.
        Assert.Same(saving, await Task.WhenAny(saving, Task.Delay(TimeSpan.FromSeconds(10))));

        Assert.Contains("its temporary file", Assert.Single(_log.Lines).Message, StringComparison.Ordinal);
        Assert.Equal("{\"a\":\"old\"}", File.ReadAllText(_directory.File("store.json")));
    }

    [SupportedOSPlatform("linux")]
    private static void Make(string kind, string path)
    {
        if (kind != "unreadable file")
        {
            NonFilePaths.Make(kind, path);
            return;
        }

        File.WriteAllText(path, "{\"a\":\"old\"}");
        // Removes all permissions, the owner's included; root would still get through, which is
        // why the store is opened as an ordinary user.
        File.SetUnixFileMode(path, UnixFileMode.None);
    }

    // What a save over the entry would change: a link replaced, a directory removed, a file's size or mode.
    [SupportedOSPlatform("linux")]
    private static string Entry(string path)
    {
        var info = new FileInfo(path);
        // Links are checked first because Directory.Exists follows them, and a link to a directory
        // would otherwise be described as a directory.
        if (info.LinkTarget is { } target)
        {
            return "link to " + target;
        }

        return Directory.Exists(path) ? "directory" : $"file of {info.Length} bytes, mode {info.UnixFileMode}";
    }

    [Fact]
    public void A_value_that_cannot_be_read_has_the_store_copied_aside_once_before_it_is_saved_over()
    {
        // The store itself is valid JSON and loads; the 300 brackets are one string value that
        // only its user would fail to parse.
        var original = "{\"Sources.DataSession\":\"" + new string('[', 300) + "\",\"a\":\"1\"}";
        File.WriteAllText(_directory.File("store.json"), original);
        File.WriteAllText(_directory.File(BadName), "an earlier bad store");
        var store = Open();

        store.KeepAside("Sources.DataSession");
        // The repeated call must not make a second copy or log a second error.
        store.KeepAside("Sources.DataSession");
        store.SetString("Sources.DataSession", "{}");
        store.Flush();

        // The name with the stamp is taken by the earlier file, so the copy gets the suffix "-2"
        // and holds the text from before the save.
        Assert.Equal(original, File.ReadAllText(_directory.File(BadName + "-2")));
        Assert.Equal("an earlier bad store", File.ReadAllText(_directory.File(BadName)));
        Assert.Equal(["store.json", BadName, BadName + "-2"], _directory.FileNames());
        Assert.Equal("{}", Open().GetString("Sources.DataSession", ""));
        var error = Assert.Single(_log.Lines);
        Assert.Equal($"The value under 'Sources.DataSession' in the store '{_directory.File("store.json")}' cannot be read; the store was copied to '{_directory.File(BadName + "-2")}' before it is saved over", error.Message);
    }

    [Fact]
    public void An_earlier_bad_file_of_the_same_second_is_not_overwritten()
    {
        File.WriteAllText(_directory.File(BadName), "earlier");
        // This is not JSON, so opening moves it aside, and the fixed clock gives it the very name
        // that is already in use.
        File.WriteAllText(_directory.File("store.json"), "later");

        Open();

        Assert.Equal("earlier", File.ReadAllText(_directory.File(BadName)));
        Assert.Equal("later", File.ReadAllText(_directory.File(BadName + "-2")));
        Assert.False(File.Exists(_directory.File("store.json")));
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        // This encoding writes the bytes EF BB BF ahead of the JSON; they must be skipped and not
        // reported as damage.
        File.WriteAllText(_directory.File("store.json"), "{\"a\":\"1\"}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal("1", Open().GetString("a", ""));
        Assert.Empty(_log.Lines);
    }
}
