using System.Collections.Concurrent;
using System.Text.Json;
using Xunit.Abstractions;

namespace Balloons.Desktop.Tests.Window;

/// <summary>
/// The program killed outright (SIGKILL: no handler, no flush) while it saves again and again: its window's focus is
/// taken away and given back every frame or two, and every loss of focus saves the records, the launch statistics
/// with a new closing time among them. After each kill the store must read as a whole and hold the last state saved
/// before it or the one before that, never a mixture; the next run must read it without moving anything aside.
/// </summary>
[Lasts(20)]
public sealed class SaveKillTests(ITestOutputHelper output)
{
    private const int Seed = 15;
    private const int Lanes = 10;
    private const int RunsPerLane = 5;
    private const int LongestKillDelayMs = 500;
    private const int Kill = 9;
    private const string LaunchesKey = "Orrery.Data.DataLaunches";
    private const string SavedLaunchesLine = "[info] SaveSession " + LaunchesKey + " ";

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    [WindowFact]
    public void A_kill_at_a_random_moment_during_saves_leaves_a_readable_store_with_a_state_that_was_saved()
    {
        // Lanes of their own display and data folder run side by side to keep the test short; each lane's runs follow
        // one another on its folder, as a family's launches do.
        var notes = new ConcurrentBag<string>();
        var failures = new ConcurrentBag<Exception>();
        var lanes = new Thread[Lanes];
        for (var lane = 0; lane < Lanes; lane++)
        {
            var number = lane;
            lanes[lane] = new Thread(() =>
            {
                try
                {
                    RunLane(number, notes);
                }
                catch (Exception exception)
                {
                    failures.Add(exception);
                }
            });
            lanes[lane].Start();
        }

        foreach (var thread in lanes)
        {
            thread.Join();
        }

        output.WriteLine($"{Lanes * RunsPerLane} kills (seed {Seed}), {notes.Count} of them while the store was written:");
        foreach (var note in notes)
        {
            output.WriteLine(note);
        }

        Assert.Empty(failures);
    }

    private static void RunLane(int lane, ConcurrentBag<string> notes)
    {
        using var display = new VirtualDisplay();
        var folder = Directory.CreateTempSubdirectory("balloons-kill-test-").FullName;
        try
        {
            var random = new Random((Seed * 100) + lane);
            string? lastGood = null;
            for (var run = 0; run < RunsPerLane; run++)
            {
                var delay = random.Next(LongestKillDelayMs);
                var where = $"lane {lane}, run {run} (seed {Seed}), killed {delay} ms into the saving";
                var saved = KillWhileSaving(display, folder, delay, where);
                var stored = StoredLaunches(folder, where);
                Assert.True(
                    stored == lastGood || saved.Contains(stored!),
                    $"{where}: the store holds {stored ?? "nothing"}, which is neither the state before the run ({lastGood ?? "nothing"}) nor one it saved");
                lastGood = stored;
                if (Directory.GetFiles(folder, "store.json.*.tmp").Length > 0)
                {
                    notes.Add($"{where}: killed while the store's file was being written");
                }
            }

            // The next run reads what the kills left as it is, and clears away their half-written files.
            using var next = DesktopProcess.Start(["--headless", "--frames", "5"], sharedDataDirectory: folder);
            Assert.Equal(0, next.WaitForExit(Timeout));
            Assert.DoesNotContain("could not be read", next.Output, StringComparison.Ordinal);
            Assert.Empty(Directory.GetFiles(folder, "store.json.*.tmp"));
            Assert.Empty(Directory.GetFiles(folder, "store.json.bad-*"));
            Assert.Equal(Launches(lastGood) + 1, Launches(StoredLaunches(folder, $"lane {lane}, the run after the kills")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Starts the program on <paramref name="folder"/>, makes it save over and over and kills it after
    /// <paramref name="delayMs"/>; returns the launch statistics it logged as saved.</summary>
    private static HashSet<string> KillWhileSaving(VirtualDisplay display, string folder, int delayMs, string where)
    {
        using var program = DesktopProcess.Start(
            ["--log-level", "verbose"],
            _ => new Dictionary<string, string> { ["DISPLAY"] = display.Name },
            sharedDataDirectory: folder);

        // The log file is the last run's until this one replaces it; the program's own output is this run's alone.
        // Each run is its display's only client when it starts, as the one program of an X session is.
        WindowSteps.WaitUntil(() => program.HasExited || program.Output.Contains("Orrery is Ready", StringComparison.Ordinal), "the program is ready", program);
        Assert.False(program.HasExited, $"{where}: the program ended by itself before it was ready. Output:\n{program.Output}");

        var window = display.Drive("search", "--name", "^Balloons$").Split('\n')[0].Trim();
        var root = display.Drive("search", "--maxdepth", "0", "--name", "").Split('\n')[0].Trim();
        using var toggler = display.DriveInBackground(FocusToggles(window, root));
        Thread.Sleep(delayMs);
        program.Signal(Kill);
        program.WaitForExit(Timeout);
        if (!toggler.HasExited)
        {
            toggler.Kill();
        }

        toggler.WaitForExit();
        var saved = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in program.ReadLog().Split('\n'))
        {
            if (line.StartsWith(SavedLaunchesLine, StringComparison.Ordinal))
            {
                saved.Add(line[SavedLaunchesLine.Length..].TrimEnd());
            }
        }

        return saved;
    }

    /// <summary>Focus to the root window and back to the game's, every frame or so, in one xdotool chain.</summary>
    private static List<string> FocusToggles(string window, string root)
    {
        var chain = new List<string>();
        for (var i = 0; i < 100; i++)
        {
            chain.AddRange(["windowfocus", root, "sleep", "0.017", "windowfocus", window, "sleep", "0.017"]);
        }

        return chain;
    }

    /// <summary>The stored launch statistics as their JSON text, after checking the whole store reads as the program
    /// reads it: one JSON object of texts. Null when there is no store yet.</summary>
    private static string? StoredLaunches(string folder, string where)
    {
        var path = Path.Combine(folder, "store.json");
        if (!File.Exists(path))
        {
            return null;
        }

        using var store = JsonDocument.Parse(File.ReadAllBytes(path));
        Assert.Equal(JsonValueKind.Object, store.RootElement.ValueKind);
        foreach (var entry in store.RootElement.EnumerateObject())
        {
            Assert.True(entry.Value.ValueKind == JsonValueKind.String, $"{where}: '{entry.Name}' is not a text");
        }

        return store.RootElement.TryGetProperty(LaunchesKey, out var launches) ? launches.GetString() : null;
    }

    private static int Launches(string? json)
    {
        if (json is null)
        {
            return 0;
        }

        using var record = JsonDocument.Parse(json);
        return record.RootElement.GetProperty("Launches").GetInt32();
    }
}
