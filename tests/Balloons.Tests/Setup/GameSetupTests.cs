/*
 * Checks what a launch leaves behind: the defaults and launch count in the store, the session the
 * game hands out and the value on the loading bar. The first two tests start the game through
 * GameFixture, while the last builds only a loader and its slider on a bare host. The tests read
 * the game through statics, so the first launch is disposed before the next begins.
 */
using Engine.Headless;
using Engine.Scenes;
using Engine.Storage;
using Orrery.Data;
using Sources;

namespace Balloons.Tests.Setup;

public sealed class GameSetupTests
{
    [Fact]
    public void The_first_launch_starts_calm_and_a_later_launch_keeps_what_was_set()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new GameFixture(store: store))
        {
            Assert.Equal(1, Game.Get<DataLaunches>()!.Launches);
            Assert.Equal((0.6f, 0.6f), (Game.Options!.MusicVolume, Game.Options.SoundVolume));
            Assert.Equal((0.6f, 0.6f), (first.Session.BalloonSize, first.Session.BalloonSpeed));
            Assert.Equal(["Simple"], first.Session.BalloonPacks);
            first.Session.BalloonSize = 0.9f;
            first.Session.BalloonSpeed = 0.2f;
            Game.Options.MusicVolume = 0.3f;
        }

        // Only the store is handed on from the first launch, so the changed values must have
        // travelled through it. The sound volume was left alone and stays at 0.6.
        using var later = new GameFixture(store: store);

        Assert.Equal(2, Game.Get<DataLaunches>()!.Launches);
        Assert.Equal((0.3f, 0.6f), (Game.Options!.MusicVolume, Game.Options.SoundVolume));
        Assert.Equal((0.9f, 0.2f), (later.Session.BalloonSize, later.Session.BalloonSpeed));
    }

    [Fact]
    public void A_fresh_session_names_the_simple_pack_at_full_settings_and_the_locator_keeps_the_one_it_found()
    {
        var fresh = new Sources.DataSession();
        Assert.Equal(["Simple"], fresh.BalloonPacks);
        Assert.Equal((1f, 1f), (fresh.BalloonSize, fresh.BalloonSpeed));
        Assert.Equal("Sources.DataSession", fresh.GetName());

        using var game = new GameFixture();
        var session = Game.Session;
        // The session leaves the registered modules, yet Game.Session must still return that same
        // instance.
        Game.Remove(session!);

        Assert.Same(session, Game.Session);
    }

    /// <summary>
    /// Below 0.05 the rows expect 0.05 on top of the progress, so 0.02 shows as 0.07; from 0.05 up
    /// the progress shows unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.05f)]
    [InlineData(0.02f, 0.07f)]
    [InlineData(0.05f, 0.05f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void The_loading_bar_shows_the_start_up_progress_from_its_first_frame_and_at_least_a_glimpse(float progress, float shown)
    {
        Engine.Logging.Log.EchoToConsole = false;
        // With the pictures painted, the bar follows the framework alone.
        _ = Sources.Content.GameArt.Get();
        using var host = new HeadlessHost().Start();
        Orrery.Game.ResetForTests();
        var bar = new SceneObject("Loader");
        var slider = bar.AddComponent<Engine.UI.Slider>();
        bar.AddComponent<GameLoader>()._slider = slider;
        Orrery.Game.GameState.Progress = progress;

        // Frame by frame: the progress shows from the first frame on, never a frame late.
        var frames = new List<float>();
        for (var frame = 0; frame < 4; frame++)
        {
            host.Step();
            frames.Add(slider.Value);
        }

        // Rounded because a float sum such as 0.02 + 0.05 need not equal the literal 0.07 exactly.
        Assert.Equal([shown, shown, shown, shown], frames.Select(static value => MathF.Round(value, 5)));
    }
}
