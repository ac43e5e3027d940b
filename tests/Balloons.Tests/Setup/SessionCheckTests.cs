/*
 * Starts the game on a hand-written stored session and drives a ModeBalloonFlight directly, to see
 * how it copes with unknown packs and settings out of range. Start settles the packs and settings,
 * and the second ticks bring balloons into play. Each test compares the outcome with the pack data
 * or the clamped setting and counts the warnings; where the stored text is checked, it must be
 * unchanged, so corrections apply to the flight alone.
 */
using Engine.Storage;
using Sources;

namespace Balloons.Tests.Setup;

public sealed class SessionCheckTests
{
    [Theory]
    [InlineData("""["Balloons of 1999"]""", "\"Balloons of 1999\"")]
    [InlineData("""[]""", "none listed")]
    public void A_stored_session_without_a_known_pack_plays_the_simple_pack_and_says_which_names_are_unknown(string packs, string named)
    {
        using var game = Launch($$"""{"BalloonPacks":{{packs}},"BalloonSize":0.6,"BalloonSpeed":0.6}""", out var store, out var stored);
        // Created after the launch, so that the single warning expected below is the one the
        // flight gives.
        using var log = new LogLines();
        var flight = new ModeBalloonFlight();

        flight.Start();
        flight.OnSecondsTick(1f);

        // An unknown name and an empty list both end in the balloons of the Simple pack.
        Assert.Equal(game.Data.Packs.Single(pack => pack.Name == "Simple").Balloons, flight.Balloons);
        Assert.NotEmpty(flight.InPlay);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(named, warning, StringComparison.Ordinal);
        Assert.Contains("Simple", warning, StringComparison.Ordinal);
        Assert.Equal(stored, store.GetString(Key, ""));
        flight.Clear();
        flight.Dispose();
    }

    [Fact]
    public void Unknown_names_beside_known_ones_are_left_out_with_a_warning()
    {
        using var game = Launch("""{"BalloonPacks":["Hearts","Gone","Hearts"],"BalloonSize":0.6,"BalloonSpeed":0.6}""", out _, out _);
        using var log = new LogLines();
        var flight = new ModeBalloonFlight();

        flight.Start();

        // Hearts is listed twice, but its balloons must appear once, and the repeat earns no
        // warning of its own.
        Assert.Equal(game.Data.Packs.Single(pack => pack.Name == "Hearts").Balloons, flight.Balloons);
        Assert.Contains("\"Gone\"", Assert.Single(log.Warnings), StringComparison.Ordinal);
        flight.Dispose();
    }

    [Theory]
    [InlineData("-3", 0f)]
    [InlineData("1e30", 1f)]
    [InlineData("1.5", 1f)]
    [InlineData("0.8", 0.8f)]
    // The store never yields a number that is not one, but a setting written in memory may be.
    [InlineData("NaN", 0.6f)]
    public void Settings_out_of_range_are_clamped_for_the_game_with_a_warning_and_the_stored_text_is_kept(string setting, float used)
    {
        // JSON has no NaN literal, so a valid 0.5 is stored and the NaN is written into the live
        // session before the flight starts.
        var text = setting == "NaN" ? "0.5" : setting;
        using var game = Launch($$"""{"BalloonPacks":["Simple"],"BalloonSize":{{text}},"BalloonSpeed":{{text}}}""", out var store, out var stored);
        if (setting == "NaN")
        {
            game.Session.BalloonSize = float.NaN;
            game.Session.BalloonSpeed = float.NaN;
        }

        using var log = new LogLines();
        var flight = new ModeBalloonFlight();

        flight.Start();
        for (var second = 1; second <= 3; second++)
        {
            flight.OnSecondsTick(second);
        }

        Assert.Equal((used, used), (flight.SizeSetting, flight.SpeedSetting));
        // Size and speed are both out of range in every row but 0.8, which gives one warning for
        // each.
        Assert.Equal(used == 0.8f ? 0 : 2, log.Warnings.Count);
        Assert.All(flight.InPlay, balloon =>
        {
            // The bounds use the clamped setting: -3 counts as 0, giving a scale of 1.05 to 1.33
            // and a rise of 0.6 to 1.2, while 1e30 counts as 1, giving 1.8 to 2.28 and 2.1 to 4.2.
            Assert.InRange(balloon.Owner.LocalScale.X, 0.75f * (used + 1.4f), 0.95f * (used + 1.4f));
            Assert.InRange(balloon.Velocity.Y, 1.5f * (used + 0.4f), 3f * (used + 0.4f));
        });
        Assert.Equal(stored, store.GetString(Key, ""));
        flight.Clear();
        flight.Dispose();
    }

    /// <summary>
    /// Must match the name DataSession returns from GetName, or the game would not find the session
    /// stored here.
    /// </summary>
    private const string Key = "Sources.DataSession";

    /// <summary>A later launch (so the first-launch defaults stay out) with <paramref name="session"/> stored.</summary>
    private static GameFixture Launch(string session, out MemoryKeyValueStore store, out string stored)
    {
        store = new MemoryKeyValueStore();
        store.SetString("Orrery.Data.DataLaunches", """{"Launches":4}""");
        store.SetString(Key, session);
        stored = session;
        return new GameFixture(store: store);
    }
}
