/*
 * Checks how the options are read from one JSON record, corrected, announced and stored again. The
 * loading tests put a text into a memory store, make that store current before the host starts,
 * and compare the record after the host is disposed, when the options have been written back. The
 * announcing tests write properties on GameServiceLocator.Options and step the host, which raises
 * OnChangeOptions through the event queue and clears IsDirty.
 */
using Engine.Logging;
using Engine.Storage;
using Orrery.Tests.Support;

namespace Orrery.Tests.Data;

public sealed class OptionsTests
{
    private const string Key = "Orrery.DataOptions";

    /// <summary>
    /// The record of untouched options. The tests compare text, so the order of the fields and the
    /// form of the numbers count as well.
    /// </summary>
    private const string Defaults =
        """{"_soundMute":false,"_soundVolume":1,"_musicMute":false,"_musicVolume":1,"_vibration":true,"_notifications":true,"_privacyDataConsent":0}""";

    /// <summary>
    /// Fields missing from the record keep their defaults, the unknown _other is dropped on
    /// storing, and a text that is not JSON gives the defaults throughout.
    /// </summary>
    [Theory]
    [InlineData(null, Defaults)]
    [InlineData("""{"_musicMute":true,"_musicVolume":0.25,"_privacyDataConsent":3,"_other":1}""",
        """{"_soundMute":false,"_soundVolume":1,"_musicMute":true,"_musicVolume":0.25,"_vibration":true,"_notifications":true,"_privacyDataConsent":3}""")]
    [InlineData("""{"_vibration":false,"_soundVolume":0}""",
        """{"_soundMute":false,"_soundVolume":0,"_musicMute":false,"_musicVolume":1,"_vibration":false,"_notifications":true,"_privacyDataConsent":0}""")]
    [InlineData("not a record", Defaults)]
    public void Options_load_over_their_defaults_and_are_stored_with_every_field_in_order(string? stored, string expected)
    {
        var store = new MemoryKeyValueStore();
        if (stored is not null)
        {
            store.SetString(Key, stored);
        }

        using (var framework = new FrameworkHost())
        {
            KeyValueStore.Current = store;
            framework.Host.Start();
            // Loading must not count as a change, or the first frame would announce options that
            // nobody touched.
            Assert.False(GameServiceLocator.Options!.IsDirty);
        }

        // Read after the host is disposed. The first row shows that a record is written even where
        // none was stored.
        Assert.Equal(expected, store.GetString(Key, ""));
    }

    /// <summary>
    /// A volume outside the range moves to the nearer limit, so -1000 is read as 0 and 1.5 as 1. A
    /// null or an undefined consent value leaves the field at its default instead, and the valid
    /// _soundMute beside them is still taken.
    /// </summary>
    [Theory]
    [InlineData("""{"_soundVolume":-1000,"_musicVolume":3.4e38}""", """{"_soundMute":false,"_soundVolume":0,"_musicMute":false,"_musicVolume":1,"_vibration":true,"_notifications":true,"_privacyDataConsent":0}""",
        "The stored '_soundVolume' of Orrery.DataOptions is -1000, outside 0 to 1; it is read as 0",
        "The stored '_musicVolume' of Orrery.DataOptions is 3.4E+38, outside 0 to 1; it is read as 1")]
    [InlineData("""{"_soundVolume":1.5,"_musicVolume":-0.25}""", """{"_soundMute":false,"_soundVolume":1,"_musicMute":false,"_musicVolume":0,"_vibration":true,"_notifications":true,"_privacyDataConsent":0}""",
        "The stored '_soundVolume' of Orrery.DataOptions is 1.5, outside 0 to 1; it is read as 1",
        "The stored '_musicVolume' of Orrery.DataOptions is -0.25, outside 0 to 1; it is read as 0")]
    [InlineData("""{"_privacyDataConsent":7,"_musicVolume":null,"_soundMute":true}""", """{"_soundMute":true,"_soundVolume":1,"_musicMute":false,"_musicVolume":1,"_vibration":true,"_notifications":true,"_privacyDataConsent":0}""",
        "The stored '_musicVolume' of Orrery.DataOptions is null; the field keeps its value",
        "The stored '_privacyDataConsent' of Orrery.DataOptions is 7, not a value of PrivacyDataConsent; the field keeps its value")]
    public void Stored_values_out_of_range_are_read_as_defaults_or_clamped_with_a_warning_naming_the_key(string stored, string expected, params string[] warnings)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(Key, stored);

        using (var framework = new FrameworkHost())
        {
            KeyValueStore.Current = store;
            framework.Host.Start();
            // The order is compared too: in the third row the warnings follow the order of the
            // fields, volume before consent, although the record names consent first.
            Assert.Equal(warnings, framework.Lines.Where(line => line.Kind == LogKind.Warning).Select(line => line.Text));
            // Values corrected while loading do not mark the options as changed either.
            Assert.False(GameServiceLocator.Options!.IsDirty);
        }

        Assert.Equal(expected, store.GetString(Key, ""));
    }

    [Fact]
    public void Changed_options_are_stored_as_the_user_set_them()
    {
        var store = new MemoryKeyValueStore();
        using (var framework = new FrameworkHost())
        {
            KeyValueStore.Current = store;
            framework.Host.Start();
            var options = GameServiceLocator.Options!;
            options.SoundMute = true;
            options.SoundVolume = 0.5f;
            // The setter takes the value as it is and 2 is stored; the limits of 0 to 1 apply when
            // a record is read.
            options.MusicVolume = 2f;
            options.PrivacyDataConsent = PrivacyDataConsent.Granted;
        }

        Assert.Equal(
            """{"_soundMute":true,"_soundVolume":0.5,"_musicMute":false,"_musicVolume":2,"_vibration":true,"_notifications":true,"_privacyDataConsent":2}""",
            store.GetString(Key, ""));
    }

    /// <summary>
    /// The first so many of the three changes below are made, so the row with one write consists of
    /// assigning the volume to itself.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    public void Writes_within_a_frame_are_announced_once_at_its_end(int writes, int expectedEvents)
    {
        using var framework = FrameworkHost.StartReady();
        var options = GameServiceLocator.Options!;
        var received = new List<DataOptions>();
        Game.GameApplication.OnChangeOptions += received.Add;

        // Writing a value unchanged counts as a change too.
        Action<DataOptions>[] changes =
        [
            static o => o.SoundVolume = o.SoundVolume,
            static o => o.MusicMute = true,
            static o => o.PrivacyDataConsent = PrivacyDataConsent.Denied,
        ];
        for (var i = 0; i < writes; i++)
        {
            changes[i](options);
        }

        framework.Host.Step();
        Assert.Equal(expectedEvents, received.Count);
        // Subscribers receive the live options object, not a copy.
        Assert.All(received, o => Assert.Same(options, o));
        Assert.False(options.IsDirty);

        // A step without new writes must not announce the same change again.
        framework.Host.Step();
        Assert.Equal(expectedEvents, received.Count);
    }

    [Fact]
    public void Changes_are_still_announced_after_the_scene_objects_were_cleared_and_activated_again()
    {
        using var framework = FrameworkHost.StartReady();
        var count = 0;
        Game.GameApplication.OnChangeOptions += _ => count++;

        // The handler was added before the clearing and is not added again, so the count also
        // proves that the subscription outlives it.
        Game.Core.Clear();
        Game.Core.Activate();
        GameServiceLocator.Options!.MusicVolume = 0.3f;
        framework.Host.Step();

        Assert.Equal(1, count);
    }

    [Fact]
    public void A_change_is_announced_before_the_framework_is_activated_too()
    {
        // Built by hand rather than with StartReady, so the framework has started but is not yet
        // active; the assert on Awakened confirms that the step did not change this.
        using var framework = new FrameworkHost();
        framework.Host.Start();
        var count = 0;
        Game.GameApplication.OnChangeOptions += _ => count++;

        GameServiceLocator.Options!.SoundMute = true;
        framework.Host.Step();

        Assert.False(Game.GameState.Awakened);
        Assert.Equal(1, count);
    }

    [Fact]
    public void The_change_travels_through_the_event_queue_behind_events_posted_earlier_in_the_frame()
    {
        using var framework = FrameworkHost.StartReady();
        var heard = new List<string>();
        Game.GameApplication.OnChangeOptions += _ => heard.Add("options");
        Action<int>? earlier = _ => heard.Add("earlier");

        // The option is written first yet heard last: its announcement enters the queue at the end
        // of the frame, behind the event sent on the next line.
        GameServiceLocator.Options!.MusicMute = true;
        GameServiceLocator.Events!.Send(earlier, 0);
        framework.Host.Step();

        Assert.Equal(["earlier", "options"], heard);
    }
}
