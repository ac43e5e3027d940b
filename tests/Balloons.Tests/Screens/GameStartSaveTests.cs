/*
 * Checks that showing the game screen writes the changed options and session to storage in one
 * flush, and that five more seconds of play add none.
 */
using Balloons.Tests.Data;
using Engine.Storage;
using Sources;

namespace Balloons.Tests.Screens;

public sealed class GameStartSaveTests
{
    [Fact]
    public void A_game_start_saves_the_options_and_the_session_once_and_play_saves_nothing_more()
    {
        using var scene = new ScreensScene(TestPacks.Create());
        var store = new FlushedStore();
        // Put in place after the scene has started, so flushes made during start-up are not
        // counted.
        KeyValueStore.Current = store;
        Game.Options!.SoundVolume = 0.2f;
        scene.Session.BalloonSize = 0.8f;
        Game.Mode = new ModeBalloonFlight();
        Game.PackName = "Stars";

        Game.UI!.Show<ScreenGame>();
        scene.Run(1f);

        Assert.Equal(0.2f, store.Saved("Orrery.DataOptions", "_soundVolume")!.Value, 5);
        Assert.Equal(0.8f, store.Saved("Sources.DataSession", "BalloonSize")!.Value, 5);
        Assert.Equal(1, store.Flushes);
        scene.Run(5f);
        Assert.Equal(1, store.Flushes);
    }
}
