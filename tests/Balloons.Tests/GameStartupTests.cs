/*
 * Starts the program headless through GameStartup and checks the scene, log level and ads
 * configuration it ends up with. The framework's state is static, so each test resets it,
 * registers, and only then starts the first scene. Frames are run until the framework reports
 * itself awake, after which its modules and data can be read.
 */
using Engine.Headless;
using Engine.Logging;
using Engine.Scenes;
using Orrery;
using Orrery.Ads;
using Orrery.Core;

namespace Balloons.Tests;

public sealed class GameStartupTests
{
    /// <summary>
    /// With no override the level is Info; a given one must arrive unchanged.
    /// </summary>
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
        // The main scene loads once the pictures are painted, which these frames would outrun.
        _ = Sources.Content.GameArt.Get();
        // No frame has been stepped by the test yet, so the loading scene is still the active one.
        Assert.Equal(Sources.GameStartup.LoadingSceneName, SceneLoader.ActiveSceneName);

        Assert.True(host.RunUntil(static () => Orrery.Game.GameState.Awakened, maxFrames: 30));
        Assert.Equal(Sources.GameStartup.MainSceneName, SceneLoader.ActiveSceneName);
        Assert.NotNull(Orrery.Game.Core.Get<GameScene>());
        Assert.Equal(expected, Orrery.Game.GameState.FrameworkLogLevel);
    }

    [Fact]
    public void The_game_registers_its_ads_configuration_with_admob_for_children_so_that_the_ads_module_replaces_the_dummy()
    {
        Log.EchoToConsole = false;
        using var host = new HeadlessHost();
        Orrery.Game.ResetForTests();
        Sources.GameStartup.Register(null);

        host.Start(Sources.GameStartup.FirstScene);
        // The main scene loads once the pictures are painted, which these frames would outrun.
        _ = Sources.Content.GameArt.Get();
        Assert.True(host.RunUntil(static () => Orrery.Game.GameState.Awakened, maxFrames: 30));

        Assert.IsType<GameModuleAds>(Orrery.Game.Ads);
        // The configuration is readable only once the framework is awake, hence the wait above.
        var data = Orrery.Game.Core.Get<DataAds>()!;
        Assert.Equal((true, true, 60f, 30f), (data.Banner.Enable, data.Interstitial.Enable, data.Banner.RepeatInterval, data.Interstitial.DelayBetweenShows));
        var admob = Assert.IsType<Orrery.Ads.Networks.AdsNetworkAdmob>(Assert.Single(data.Networks));
        // Compares the whole flag value, so a missing tag and an extra one both fail.
        Assert.Equal(
            (Orrery.Ads.Networks.KidsTag.ChildTag | Orrery.Ads.Networks.KidsTag.ForUnderAgeOfConsent, Orrery.Ads.Networks.ContentFiltering.G),
            (admob._kidsTag, admob._contentFiltering));

        // The desktop has no ids: AdMob stays idle there.
        Assert.Equal("", admob.AppKey);
        Assert.All(admob.BannerUnits, static unit => Assert.Null(unit.Key.value));
        Assert.All(admob.InterstitialUnits, static unit => Assert.Null(unit.Key.value));
    }
}
