/*
 * Checks how data records are loaded from the key-value store and saved to it: on registration, on
 * loss of focus, after a removal or a clear, and on quitting. A record is kept as JSON text under
 * its full type name, so the tests plant or read that text directly. Adding a record is what loads
 * it, so stored text has to be in place before the call to Add.
 */
using Engine.Logging;
using Engine.Storage;
using Orrery.Tests.Support;

namespace Orrery.Tests.Core;

public sealed class SessionTests
{
    [Fact]
    public void A_record_loads_from_its_full_type_name_and_keeps_defaults_for_missing_keys()
    {
        using var framework = FrameworkHost.StartReady();
        // Label is absent and Unknown matches no member: the first keeps its default and the
        // second is ignored.
        KeyValueStore.SetString("Orrery.Tests.Support.TestRecord", """{"Count":5,"Unknown":1}""");

        var record = FrameworkHost.Core.Add<TestRecord>();

        Assert.Equal("Orrery.Tests.Support.TestRecord", record.GetName());
        Assert.Equal(5, record.Count);
        Assert.Equal("default", record.Label);
    }

    /// <summary>
    /// The first text is not JSON at all, the second is valid JSON of the wrong shape. Both must
    /// end in a logged error and not in an exception.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1, 2]")]
    public void A_stored_text_that_is_not_a_json_object_is_reported_and_the_record_keeps_its_defaults(string stored)
    {
        using var framework = FrameworkHost.StartReady();
        KeyValueStore.SetString("Orrery.Tests.Support.TestRecord", stored);
        // Added after the broken record, so its awakening shows that the failed load did not stop
        // later registrations.
        var after = new Probe();

        var record = FrameworkHost.Core.Add<TestRecord>();
        FrameworkHost.Core.Add(after);

        Assert.Equal((0, "default"), (record.Count, record.Label));
        Assert.Contains(framework.Lines, line => line.Kind == LogKind.Error && line.Text.Contains("'Orrery.Tests.Support.TestRecord'", StringComparison.Ordinal));
        Assert.Equal(1, after.Awakened);
    }

    [Fact]
    public void Losing_focus_prepares_and_saves_every_record_and_flushes_the_store_while_regaining_it_or_pausing_saves_nothing()
    {
        using var framework = FrameworkHost.StartReady();
        var store = new CountingStore();
        // The store is swapped once start-up is over, so the counters see only what happens from
        // here on.
        KeyValueStore.Current = store;
        var record = FrameworkHost.Core.Add<TestRecord>();
        // The count changes only when the event fires. Finding 9 in the stored text instead of 0
        // proves that the event comes before the record is written.
        Game.GameApplication.OnPrepareSavingData += () => record.Count = 9;

        framework.Host.Backend.HasFocus = false;
        framework.Host.Step();

        Assert.Equal(1, store.Flushes);
        Assert.Equal("""{"Count":9,"Label":"default"}""", store.GetString("Orrery.Tests.Support.TestRecord", string.Empty));
        // These two records belong to the framework and were not added by the test, so the save
        // covers them as well.
        Assert.True(store.HasKey("Orrery.DataOptions"));
        Assert.True(store.HasKey("Orrery.Data.DataLaunches"));

        var writes = store.Writes;
        var focus = new List<bool>();
        Game.GameApplication.OnFocus += focus.Add;
        framework.Host.Backend.HasFocus = true;
        framework.Host.Step();
        // Minimising reports a loss of focus to the handlers, the false in the list below, yet it
        // adds no write and no flush.
        framework.Host.Backend.IsMinimised = true;
        framework.Host.Step();
        framework.Host.Backend.IsMinimised = false;
        framework.Host.Step();
        Assert.Equal([true, false, true], focus);
        Assert.Equal((1, writes), (store.Flushes, store.Writes));
    }

    [Fact]
    public void A_removed_record_is_no_longer_saved_but_one_dropped_by_clear_still_is()
    {
        using var framework = FrameworkHost.StartReady();
        var removed = FrameworkHost.Core.Add(new TestRecord { Count = 1 });
        FrameworkHost.Core.Remove(removed);
        FrameworkHost.Core.Add(new OtherRecord { Count = 2 });
        // Clear takes the record out of the container but not out of the set to be saved, whereas
        // Remove above takes it out of both.
        FrameworkHost.Core.Clear();

        FrameworkHost.Core.SaveSessions();

        Assert.False(KeyValueStore.HasKey("Orrery.Tests.Support.TestRecord"));
        // The record is a nested class, so its key joins the outer and inner names with a plus
        // sign, as reflection does.
        Assert.Contains("\"Count\":2", KeyValueStore.GetString("Orrery.Tests.Core.SessionTests+OtherRecord", string.Empty), StringComparison.Ordinal);
    }

    [Fact]
    public void Quitting_announces_the_closing_saves_and_disposes_every_object()
    {
        using var framework = FrameworkHost.StartReady();
        var closing = 0;
        Game.GameApplication.OnClosing += () => closing++;
        var global = FrameworkHost.Core.Add<GlobalProbe>();
        FrameworkHost.Core.Add(new TestRecord { Count = 3 });

        // Disposing the host is what quits the application. The using declaration disposes the
        // framework afterwards, so that has to cope with a host that is already gone.
        framework.Host.Dispose();

        Assert.True(Game.GameState.Quitting);
        Assert.Equal(1, closing);
        Assert.Equal(1, global.Disposed);
        Assert.Contains("\"Count\":3", KeyValueStore.GetString("Orrery.Tests.Support.TestRecord", string.Empty), StringComparison.Ordinal);
    }

    private sealed class OtherRecord : DataSession
    {
        public int Count;
    }

    /// <summary>
    /// Keeps values in memory and counts traffic. Only SetString raises Writes, and Flush is
    /// counted without being passed on.
    /// </summary>
    private sealed class CountingStore : IKeyValueStore
    {
        private readonly MemoryKeyValueStore _inner = new();

        public int Flushes { get; private set; }

        public int Writes { get; private set; }

        public string GetString(string key, string defaultValue) => _inner.GetString(key, defaultValue);

        public void SetString(string key, string value)
        {
            Writes++;
            _inner.SetString(key, value);
        }

        public bool HasKey(string key) => _inner.HasKey(key);

        public void DeleteKey(string key) => _inner.DeleteKey(key);

        public void Flush() => Flushes++;
    }
}
