/*
 * Checks which clip a GameSoundClip hands out for each play type. Reading Clip is itself a pick
 * that can move the entry on, so the tests read it exactly once per wanted pick. A headless host
 * supplies the game clock that the quiet spell is measured on and the seed for random picks, so it
 * is started before any entry is read.
 */
using Engine.Headless;
using Orrery.Sounds;

namespace Orrery.Tests.Sounds;

public sealed class GameSoundClipTests
{
    private static readonly Engine.Audio.AudioClip A = SoundHarness.Clip("A");
    private static readonly Engine.Audio.AudioClip B = SoundHarness.Clip("B");
    private static readonly Engine.Audio.AudioClip C = SoundHarness.Clip("C");

    // Gaps are seconds of game time before each pick; the reset time is 3 s.
    [Theory]
    [InlineData(GameSoundType.Consistent, "0.5 0.5 0.5 0.5 0.5 3.5", "A B C C C A")]
    [InlineData(GameSoundType.Consistent, "0.5 0.5 2.9 2.9 2.9 2.9", "A B C C C C")]
    [InlineData(GameSoundType.Consistent, "0.5 3.5 0.5 3.5", "A A B A")]
    [InlineData(GameSoundType.ConsistentRepeat, "0.5 0.5 0.5 0.5 5 0.5", "A B C A B C")]
    public void Consistent_entries_pick_in_order_and_only_the_plain_one_starts_over_after_a_quiet_spell(
        GameSoundType type, string gaps, string expected)
    {
        using var host = new HeadlessHost().Start();
        // The reset time is static and shared by all entries, so it is set here instead of relying
        // on what another test left behind.
        GameSoundClip.CONSISTENT_TIME = 3f;
        var entry = new GameSoundClip("entry", type, 1f, A, B, C);

        var picks = new List<string>();
        // A plain Consistent entry stays on its last clip until a gap passes 3 s: A B C C C, then
        // 3.5 s brings A back. The quiet spell counts from the previous pick, so gaps of 2.9 s
        // never reset it, however many follow. ConsistentRepeat wraps by itself and ignores even a
        // 5 s gap.
        foreach (var gap in gaps.Split(' '))
        {
            Advance(host, float.Parse(gap, System.Globalization.CultureInfo.InvariantCulture));
            picks.Add(entry.Clip!.Name);
        }

        Assert.Equal(expected, string.Join(' ', picks));
    }

    [Fact]
    public void A_random_entry_picks_every_clip_independently_and_reset_restarts_a_consistent_one()
    {
        // The fixed seed makes the counts below the same on every run.
        using var host = new HeadlessHost(seed: 7).Start();
        var random = new GameSoundClip("random", GameSoundType.Random, 1f, A, B, C);
        var counts = new Dictionary<string, int>();
        var repeats = 0;
        string? last = null;
        for (var i = 0; i < 300; i++)
        {
            var name = random.Clip!.Name;
            counts[name] = counts.GetValueOrDefault(name) + 1;
            repeats += name == last ? 1 : 0;
            last = name;
        }

        Assert.All(new[] { "A", "B", "C" }, name => Assert.InRange(counts[name], 70, 130));
        // Independent picks repeat the previous clip about one time in three, near 100 of 300. A
        // shuffle, or a rule against repeats, would fall below 60.
        Assert.InRange(repeats, 60, 140);

        var repeating = new GameSoundClip("repeat", GameSoundType.ConsistentRepeat, 1f, A, B, C);
        _ = repeating.Clip;
        _ = repeating.Clip;
        // Two picks have used A and B, so without the reset the next would be C.
        repeating.Reset();
        Assert.Same(A, repeating.Clip);
    }

    [Fact]
    public void An_entry_without_clips_or_with_an_empty_slot_yields_none()
    {
        using var host = new HeadlessHost().Start();
        Assert.Null(new GameSoundClip("empty", GameSoundType.Random).Clip);
        var holed = new GameSoundClip("holed", GameSoundType.ConsistentRepeat, 1f, A, null);
        Assert.Same(A, holed.Clip);
        // An empty slot takes its turn like a clip: the second pick is null and does not skip
        // ahead to A.
        Assert.Null(holed.Clip);
    }

    private static void Advance(HeadlessHost host, float seconds)
    {
        // Time passes in frames of 0.1 s, so 3.5 s is 35 frames. Rounding comes before the cast
        // because a quotient just under a whole number would otherwise lose a frame.
        var frames = (int)MathF.Round(seconds / 0.1f);
        host.RunFrames(frames, 0.1f);
    }
}
