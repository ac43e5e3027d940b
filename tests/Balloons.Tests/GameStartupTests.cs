using Engine.Headless;
using Engine.Logging;
using Engine.Scenes;
using Orrery.Core;
using Orrery;

namespace Balloons.Tests;

public sealed class GameStartupTests
{
    [Theory]
    [InlineData(null, LogLevel.Info)]
    [InlineData(LogLevel.Verbose, LogLevel.Verbose)]
    [InlineData(LogLevel.Error, LogLevel.Error)]
    public void The_program_starts_in_the_loading_scene_and_the_framework_activates_in_the_main_scene(LogLevel? overrideLevel, LogLevel expected)
    {
        Log.EchoToConsole = false;
        using var host = new HeadlessHost();
        Orrery.Game.ResetForTests();
        Sources.GameStartup.Register(overrideLevel);

        host.Start(Sources.GameStartup.FirstScene);
        Assert.Equal(Sources.GameStartup.LoadingSceneName, SceneLoader.ActiveSceneName);

        Assert.True(host.RunUntil(static () => Orrery.Game.GameState.Awakened, maxFrames: 30));
        Assert.Equal(Sources.GameStartup.MainSceneName, SceneLoader.ActiveSceneName);
        Assert.NotNull(Orrery.Game.Core.Get<GameScene>());
        Assert.Equal(expected, Orrery.Game.GameState.FrameworkLogLevel);
    }
}
