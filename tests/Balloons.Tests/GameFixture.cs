using Engine.Headless;
using Engine.Logging;
using Engine.Scenes;
using Engine.Storage;
using Orrery.Sounds;
using Sources;
using Sources.Content.Sounds;

namespace Balloons.Tests;

/// <summary>The game started headless up to its main scene, with the framework awake, on a seeded random
/// generator and a fresh in-memory store (or a given one, for a later launch); with <c>testAds</c> the game draws its
/// own test ads, as the desktop program's --test-ads.</summary>
internal sealed class GameFixture : IDisposable
{
    public GameFixture(int seed = 0, MemoryKeyValueStore? store = null, bool testAds = false)
    {
        Log.EchoToConsole = false;
        Host = new HeadlessHost(seed);
        Engine.Platform.AppServices.IsEditor = testAds;
        KeyValueStore.Current = store ?? new MemoryKeyValueStore();
        Orrery.Game.ResetForTests();
        GameStartup.Register(null);
        Host.Start(GameStartup.FirstScene);
        GameSounds.Prepare().Wait();
        // The main scene loads once the pictures are painted, which the frames of a test may outrun.
        Sources.Content.GameArt.Prepare().Wait();
        // The sounds arrive from a worker thread; waiting for them keeps a test's own sound module in place.
        Assert.True(Host.RunUntil(
            static () => Orrery.Game.GameState.Awakened && SceneLoader.ActiveSceneName == GameStartup.MainSceneName && Game.Sound is GameModuleSound
                && SceneObject.Find(LoadingScene.BarRootName) is null,
            maxFrames: 60));
    }

    public HeadlessHost Host { get; }

    public DataGame Data => Game.Get<DataGame>()!;

    public DataScreen Screen => Game.Get<DataScreen>()!;

    public Sources.DataSession Session => Game.Session!;

    public void Dispose() => Host.Dispose();
}
