using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Sources;
using Sources.Content.Sounds;

namespace Balloons.Tests.Screens;

/// <summary>Leaving a game: the house button wants a held press, a press on it reaches no balloon, and back ends the
/// game once however often it comes.</summary>
public sealed class WaysOutTests
{
    private static readonly Vector2 Centre = new(960f, 540f);

    // Presses on the house of the given length in frames: a tap and holds short of a second leave the game playing, a
    // second's hold ends it. The real game, whose balloons have touchable outlines.
    [Theory]
    [InlineData(2, false)]
    [InlineData(30, false)]
    [InlineData(57, false)]
    [InlineData(62, true)]
    public void The_house_ends_the_game_only_after_a_second_s_hold_and_pops_no_balloon_beneath(int frames, bool ends)
    {
        using var game = new GameFixture();
        var host = game.Host;
        var ui = (Orrery.UI.GameModuleUI)Game.UI!;
        ui.Get<Orrery.Ads.Common.WindowAdsConsent>()?.Hide();
        host.RunFrames(30);
        Click(host, Centre);
        host.RunFrames(180);
        var home = ui.Get<ScreenGame>()!.Owner.FindChild("Home")!;
        var point = home.GetComponent<RectLayout>()!.GetScreenRect().Center;
        var balloon = Game.Mode!.InPlay[0];
        var rise = BodyCentre(balloon);
        var under = Camera.Main!.ScreenToWorld(point);
        balloon.Move(new Vector2(under.X, under.Y - rise), new Vector2(under.X, 100f), 0f);
        host.Step();
        Assert.True(Engine.Physics.Physics2D.OverlapPoint(new Vector2(under.X, under.Y), out var found) && found.SceneObject == balloon.Owner, "the balloon lies under the house");

        host.Backend.PointerDown(point);
        host.Step();
        Assert.True(balloon.Owner.ActiveSelf);
        host.RunFrames(frames - 1);
        host.Backend.PointerUp(point);
        host.RunFrames(150);

        Assert.Equal(ends ? typeof(ScreenMain) : typeof(ScreenGame), ui.ActiveScreen!.GetType());
        if (!ends)
        {
            // The press and its release on the house left the balloon beneath whole; without the button there, the
            // same tap pops the balloon it finds (a balloon released since may have risen in front of the first).
            Assert.True(balloon.Owner.ActiveSelf, "the house's press popped the balloon beneath");
            home.SetActive(false);
            Assert.True(Engine.Physics.Physics2D.OverlapPoint(new Vector2(under.X, under.Y), out found) && found.SceneObject.GetComponent<Balloon>() is not null);
            var beneath = found.SceneObject;
            Click(host, point);
            Assert.False(beneath.ActiveSelf);
        }
    }

    [Fact]
    public void A_tap_on_a_test_ad_reaches_nothing_beneath_it_and_once_it_is_closed_the_same_tap_does()
    {
        var lines = new List<string>();
        void Note(Engine.Logging.LogKind kind, string line) => lines.Add(line);
        Engine.Logging.Log.Written += Note;
        using var game = new GameFixture(testAds: true);
        var host = game.Host;
        var ui = (Orrery.UI.GameModuleUI)Game.UI!;
        host.RunFrames(60);
        // The test network starts once the consent is answered.
        var consent = ui.Get<Orrery.Ads.Common.WindowAdsConsent>()!.Owner;
        Click(host, consent.FindChild("Panel")!.FindChild("AcceptButton")!.GetComponent<RectLayout>()!.GetScreenRect().Center);
        host.RunFrames(120);
        var reached = 0;
        void Count(Orrery.DataInputHit hit) => reached++;
        Click(host, Centre);
        Assert.True(host.RunUntil(() => lines.Contains("=== SHOWN INTERSTITIAL ==="), maxFrames: 300));
        host.Step();
        Game.Input!.OnPointDown += Count;

        // A tap on the full-screen placeholder, and one where the house stands beneath it.
        var sky = new Vector2(Screen.Width * 0.8f, Screen.Height * 0.8f);
        Click(host, sky);
        Click(host, ui.Get<ScreenGame>()!.Owner.FindChild("Home")!.GetComponent<RectLayout>()!.GetScreenRect().Center);
        host.RunFrames(90);
        var underPlaceholder = reached;
        var screen = ui.ActiveScreen;
        Click(host, CloseButton());
        host.RunFrames(60);
        Click(host, sky);

        Engine.Logging.Log.Written -= Note;
        Game.Input.OnPointDown -= Count;
        Assert.Equal(0, underPlaceholder);
        Assert.IsType<ScreenGame>(screen);
        Assert.Equal(1, reached);
    }

    /// <summary>The middle of the test interstitial's "Close", laid out from the top of the screen in 2048ths of its height.</summary>
    private static Vector2 CloseButton()
    {
        var k = Screen.Height / 2048f;
        return new Vector2(Screen.Width / 2f, Screen.Height - ((Screen.Height * 0.55f) + (k * 330f)));
    }

    [Fact]
    public void The_ring_follows_the_hold_and_empties_when_let_go()
    {
        using var scene = StartGame();
        var home = scene.GameScreen.Owner.FindChild("Home")!;
        var hold = home.GetComponent<HoldButton>()!;
        var ring = home.FindChild("Ring")!.GetComponent<RingFill>()!;
        var point = home.GetComponent<RectLayout>()!.GetScreenRect().Center;

        scene.Host.Backend.PointerDown(point);
        scene.Host.RunFrames(30);
        Assert.InRange(ring.Fill, 0.45f, 0.55f);
        scene.Host.Backend.PointerUp(point);
        scene.Host.Step();
        var letGo = ring.Fill;
        scene.Run(0.5f);

        Assert.InRange(letGo, 0.4f, 0.55f);
        Assert.Equal(0f, ring.Fill);
        Assert.False(hold.IsHolding);
        Assert.IsType<ScreenGame>(Game.UI!.ActiveScreen);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(40)]
    public void Back_pressed_again_during_the_hide_ends_the_game_once(int framesBetween)
    {
        using var scene = StartGame();
        var sounds = new SoundLog();
        Game.Add(sounds);

        scene.PressBack();
        scene.Host.RunFrames(framesBetween);
        scene.PressBack();
        scene.Run(3f);

        Assert.Single(sounds.Played, GameSounds.GameClear);
        Assert.Equal(["level_start Simple", "level_quit Simple"], scene.LevelEvents());
        Assert.Same(scene.Main, Game.UI!.ActiveScreen);
        Assert.Null(Game.Mode);
    }

    private static void Click(Engine.Headless.HeadlessHost host, Vector2 point)
    {
        host.Backend.PointerDown(point);
        host.Step();
        host.Backend.PointerUp(point);
        host.Step();
    }

    /// <summary>How far above its origin the middle of <paramref name="balloon"/>'s body lies, in world units.</summary>
    private static float BodyCentre(Balloon balloon)
    {
        var outline = new List<Vector2>();
        balloon.data!.Sprite!.GetPhysicsShape(0, outline);
        var (low, high) = (outline.Min(p => p.Y), outline.Max(p => p.Y));
        return (low + high) / 2f * balloon.Owner.LocalScale.Y;
    }

    /// <summary>The main screen with the centred pack chosen, three seconds into its game.</summary>
    private static ScreensScene StartGame()
    {
        var scene = new ScreensScene(TestPacks.Create());
        scene.Click(Centre);
        scene.Run(3f);
        Assert.IsType<ScreenGame>(Game.UI!.ActiveScreen);
        Assert.NotEmpty(Game.Mode!.InPlay);
        return scene;
    }
}
