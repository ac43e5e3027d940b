using System.Text;
using System.Text.Json;

namespace Balloons.Desktop.Tests;

/// <summary>
/// Bad files in the data folder, run against the real program: each is reported in a clear line, the run ends
/// normally on default settings, a damaged store is kept aside with its bytes, and the rest of the folder (the
/// previous log, analytics, screenshots, the readable parts of the records) is kept.
/// </summary>
public sealed class FaultTests
{
    private const string Store = "store.json";
    private const string LaunchesKey = "Orrery.Data.DataLaunches";
    private const string OptionsKey = "Orrery.DataOptions";
    private const string SessionKey = "Sources.DataSession";
    private const int Frames = 30;

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    // What the folder holds besides the fault: none of it may be lost.
    private static readonly (string Path, string Text)[] Bystanders =
    [
        ("log.txt", "the previous run's log\n"),
        ("analytics.jsonl", """{"event":"level_start","level":"Sea","time":"2026-01-01T00:00:00.000Z"}""" + "\n"),
        ("Screens/earlier.png", "an earlier screenshot"),
    ];

    public enum Outcome
    {
        /// <summary>The store is moved aside with its bytes, and a new one holds the defaults.</summary>
        KeptAside,

        /// <summary>The store is read; what does not fit is dropped field by field, the rest kept.</summary>
        ReadInPart,

        /// <summary>The store is read; the count that cannot be read starts again, and the stored settings stay
        /// (this is no first launch, whose settings would replace them).</summary>
        CountRestarted,

        /// <summary>What is in the way is left as it is, and the run goes on without it.</summary>
        LeftAlone,

        /// <summary>The store is read, and copied aside with its bytes before the record that cannot be read is saved
        /// over with its defaults.</summary>
        CopiedAside,
    }

    [LinuxTheory]
    [InlineData("a truncated store", "could not be read (it is not a JSON object of strings); it was moved to", Outcome.KeptAside)]
    [InlineData("an empty store", "could not be read (it is not a JSON object of strings); it was moved to", Outcome.KeptAside)]
    [InlineData("a garbage store", "could not be read (it is not UTF-8 text); it was moved to", Outcome.KeptAside)]
    [InlineData("records with wrong types", "The stored 'ConsecutiveDays' of Orrery.Data.DataLaunches", Outcome.ReadInPart)]
    [InlineData("an unreadable launch count", "The stored launch count of Orrery.Data.DataLaunches cannot be read", Outcome.CountRestarted)]
    [InlineData("a directory for the store", "is a directory, not a file; it is left as it is", Outcome.LeftAlone)]
    [InlineData("a directory for the log", "cannot be opened (it is a directory); the log goes on without it", Outcome.LeftAlone)]
    [InlineData("a session nested too deep to read", "in the store '{store}' cannot be read; the store was copied to", Outcome.CopiedAside)]
    public void A_bad_file_is_reported_and_the_game_runs_on_defaults_losing_nothing_else(string fault, string logged, Outcome outcome)
    {
        byte[]? original = null;
        using var program = DesktopProcess.Start(["--headless", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture)], folder =>
        {
            original = Make(fault, folder);
            return new Dictionary<string, string>();
        });

        Assert.Equal(0, program.WaitForExit(Timeout));
        var output = program.Output;
        logged = logged.Replace("{store}", Path.Combine(program.DataDirectory, Store), StringComparison.Ordinal);
        Assert.Single(output.Split('\n'), line => line.Contains(logged, StringComparison.Ordinal));
        Assert.Contains($"ended after {Frames} frames", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[exception]", output, StringComparison.Ordinal);
        var folder = program.DataDirectory;
        AssertBystandersKept(folder, fault);
        switch (outcome)
        {
            case Outcome.KeptAside:
                var copy = Assert.Single(Directory.GetFiles(folder, Store + ".bad-*"));
                Assert.Equal(original, File.ReadAllBytes(copy));
                Assert.Equal(1, StoredLaunches(folder));
                break;
            case Outcome.ReadInPart:
                Assert.Empty(Directory.GetFiles(folder, Store + ".bad-*"));
                Assert.Contains("The stored '_soundVolume' of Orrery.DataOptions", output, StringComparison.Ordinal);
                Assert.Equal(8, StoredLaunches(folder));
                var options = StoredRecord(folder, OptionsKey);
                Assert.Equal(1f, options.GetProperty("_soundVolume").GetSingle());
                Assert.Equal(0.25f, options.GetProperty("_musicVolume").GetSingle());
                Assert.True(options.GetProperty("_musicMute").GetBoolean());
                break;
            case Outcome.CountRestarted:
                Assert.Empty(Directory.GetFiles(folder, Store + ".bad-*"));
                Assert.Equal(1, StoredLaunches(folder));
                var kept = StoredRecord(folder, OptionsKey);
                Assert.Equal((0.5f, 0.25f), (kept.GetProperty("_soundVolume").GetSingle(), kept.GetProperty("_musicVolume").GetSingle()));
                var session = StoredRecord(folder, SessionKey);
                Assert.Equal((0.2f, 0.9f), (session.GetProperty("BalloonSize").GetSingle(), session.GetProperty("BalloonSpeed").GetSingle()));
                break;
            case Outcome.CopiedAside:
                var storeCopy = Assert.Single(Directory.GetFiles(folder, Store + ".bad-*"));
                Assert.Equal(original, File.ReadAllBytes(storeCopy));
                Assert.Equal(8, StoredLaunches(folder));
                Assert.Equal(0.25f, StoredRecord(folder, OptionsKey).GetProperty("_musicVolume").GetSingle());
                break;
            case Outcome.LeftAlone when fault == "a directory for the store":
                Assert.Equal("kept", File.ReadAllText(Path.Combine(folder, Store, "inside.txt")));
                Assert.Contains("The store is not saved", output, StringComparison.Ordinal);
                break;
            case Outcome.LeftAlone:
                Assert.Equal("kept", File.ReadAllText(Path.Combine(folder, "log.txt", "inside.txt")));
                Assert.Equal(1, StoredLaunches(folder));
                break;
        }
    }

    [LinuxTheory]
    [InlineData("startup.jitprofile", 0, "The compile profile '{0}' is not used: it is not a regular file")]
    // The previous log cannot be kept, so the pipe stays where the log goes.
    [InlineData("log.txt", 0, "The log file '{0}' cannot be opened (it is not a regular file")]
    [InlineData("instance.lock", 2, "cannot be used: its instance.lock: it is not a regular file")]
    public void A_pipe_in_place_of_a_file_the_game_writes_is_refused_and_never_waited_on(string name, int exitCode, string logged)
    {
        using var program = DesktopProcess.Start(["--headless", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture)], folder =>
        {
            Directory.CreateDirectory(Path.Combine(folder, "log.prev.txt"));
            MakePipe(Path.Combine(folder, name));
            return new Dictionary<string, string>();
        });

        Assert.Equal(exitCode, program.WaitForExit(Timeout));
        var output = program.Output;
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, logged, Path.Combine(program.DataDirectory, name)), output, StringComparison.Ordinal);
        Assert.Equal(exitCode == 0, output.Contains($"ended after {Frames} frames", StringComparison.Ordinal));
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void A_stored_text_can_neither_forge_a_log_line_nor_swell_the_log()
    {
        using var program = DesktopProcess.Start(["--headless", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture)], folder =>
        {
            File.WriteAllText(Path.Combine(folder, Store), JsonSerializer.Serialize(new Dictionary<string, string>
            {
                ["application_localization_language"] = "x\n[error] y" + new string('z', 1_000_000),
            }));
            return new Dictionary<string, string>();
        });

        Assert.Equal(0, program.WaitForExit(Timeout));
        var log = program.ReadLog();
        Assert.Contains("Language [ x\\n[error] y", log, StringComparison.Ordinal);
        Assert.DoesNotContain("\n[error] y", log, StringComparison.Ordinal);
        Assert.DoesNotContain("\n[error] y", program.Output, StringComparison.Ordinal);
        Assert.InRange(log.Length, 1, 50_000);
    }

    /// <summary>Puts the fault into the data folder with the bystanders; returns the bad store's bytes, if any.</summary>
    private static byte[]? Make(string fault, string folder)
    {
        foreach (var (path, text) in Bystanders)
        {
            var full = Path.Combine(folder, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (!(fault == "a directory for the log" && path == "log.txt"))
            {
                File.WriteAllText(full, text);
            }
        }

        var store = Path.Combine(folder, Store);
        byte[]? bytes = fault switch
        {
            "a truncated store" => Encoding.UTF8.GetBytes(GoodStore()[..(GoodStore().Length / 2)]),
            "an empty store" => [],
            "a garbage store" => Garbage(),
            "records with wrong types" => Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new Dictionary<string, string>
            {
                [LaunchesKey] = """{"Launches":7,"ConsecutiveDays":"many"}""",
                [OptionsKey] = """{"_soundVolume":"loud","_musicVolume":0.25,"_musicMute":true}""",
            })),
            "a session nested too deep to read" => Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new Dictionary<string, string>
            {
                [LaunchesKey] = """{"Launches":7,"ConsecutiveDays":2}""",
                [OptionsKey] = """{"_soundVolume":0.5,"_musicVolume":0.25}""",
                [SessionKey] = new string('[', 100_000) + new string(']', 100_000),
            })),
            "an unreadable launch count" => Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new Dictionary<string, string>
            {
                [LaunchesKey] = """{"Launches":"seven","ConsecutiveDays":2}""",
                [OptionsKey] = """{"_soundVolume":0.5,"_musicVolume":0.25}""",
                [SessionKey] = """{"BalloonSize":0.2,"BalloonSpeed":0.9}""",
            })),
            _ => null,
        };
        if (bytes is not null)
        {
            File.WriteAllBytes(store, bytes);
        }
        else
        {
            var directory = Path.Combine(folder, fault == "a directory for the store" ? Store : "log.txt");
            Directory.CreateDirectory(directory);
            File.WriteAllText(Path.Combine(directory, "inside.txt"), "kept");
        }

        return bytes;
    }

    /// <summary>The store as a run leaves it, with launches and options.</summary>
    private static string GoodStore() => JsonSerializer.Serialize(new Dictionary<string, string>
    {
        [LaunchesKey] = """{"Launches":7,"ConsecutiveDays":2}""",
        [OptionsKey] = """{"_soundVolume":0.5,"_musicVolume":0.25}""",
    });

    private static byte[] Garbage()
    {
        var bytes = new byte[512];
        new Random(15).NextBytes(bytes);
        bytes[0] = 0xFF; // never the start of a UTF-8 character, so the noise cannot pass for text
        return bytes;
    }

    private static void AssertBystandersKept(string folder, string fault)
    {
        foreach (var (path, text) in Bystanders)
        {
            if (path == "log.txt")
            {
                // This run's log takes the file's place; the previous one moves aside, unless a directory is in the way.
                if (fault != "a directory for the log")
                {
                    Assert.Equal(text, File.ReadAllText(Path.Combine(folder, "log.prev.txt")));
                }

                continue;
            }

            Assert.Equal(text, File.ReadAllText(Path.Combine(folder, path)));
        }
    }

    internal static int StoredLaunches(string folder) => StoredRecord(folder, LaunchesKey).GetProperty("Launches").GetInt32();

    private static JsonElement StoredRecord(string folder, string key)
    {
        using var store = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, Store)));
        using var record = JsonDocument.Parse(store.RootElement.GetProperty(key).GetString()!);
        return record.RootElement.Clone();
    }
}
