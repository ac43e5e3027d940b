/*
 * Checks what showing and leaving the game screen do to the game mode, the ad banner, the level
 * events and the screen's position. Each test puts a RecordingMode into Game.Mode before it shows
 * the screen, then leaves with the back key where leaving matters. The mode and the recording ads
 * module can write to one journal, so a single list shows the order of calls across both.
 */
using Sources;

namespace Balloons.Tests.Screens;

public sealed class ScreenGameTests
{
    [Fact]
    public void Showing_starts_the_game_and_trades_the_banner_and_hiding_ends_it_and_gives_the_banner_back()
    {
        using var scene = new ScreensScene(TestPacks.Create());
        var journal = scene.Ads.Journal;
        var mode = new RecordingMode(journal);
        Game.Mode = mode;
        Game.PackName = "Stars";

        Game.UI!.Show<ScreenGame>();
        scene.Run(1f);

        Assert.Equal(["start", "hide banner", "interstitial"], journal);
        Assert.Equal(["level_start Stars"], scene.LevelEvents());

        // Emptied so that the following lists hold only what leaving the screen causes.
        journal.Clear();
        scene.PressBack();

        // PressBack runs a single frame, so the clear and the banner come at once, while the mode
        // is still in place. It is disposed and Game.Mode emptied only during the second that
        // follows.
        Assert.Equal(["clear", "show banner"], journal);
        Assert.Equal(["level_start Stars", "level_quit Stars"], scene.LevelEvents());
        Assert.Same(mode, Game.Mode);
        scene.Run(1f);
        Assert.Equal(["clear", "show banner", "dispose"], journal);
        Assert.Null(Game.Mode);
        Assert.Same(scene.Main, Game.UI.ActiveScreen);
    }

    // Banner changes: "+" shows it, "-" hides it, "show" shows the game screen, "back" leaves it.
    [Theory]
    [InlineData("show", 0f)]
    [InlineData("+ show", -100f)]
    [InlineData("+ show -", 0f)]
    [InlineData("show + ", -100f)]
    [InlineData("+ show back -", -100f)]
    public void While_a_banner_is_shown_the_game_screen_stands_100_units_lower(string steps, float expectedY)
    {
        using var scene = new ScreensScene(TestPacks.Create());
        Game.Mode = new RecordingMode([]);
        // "+ show -" runs as three steps. Empty entries are dropped, so the trailing space in
        // "show + " adds no step.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "+" or "-":
                    scene.Ads.SetBanner(step == "+");
                    break;
                case "show":
                    Game.UI!.Show<ScreenGame>();
                    scene.Run(1f);
                    break;
                case "back":
                    scene.PressBack();
                    scene.Run(1f);
                    break;
            }
        }

        var layout = scene.GameScreen.GetComponent<Engine.UI.RectLayout>()!;
        // In "+ show back -" the banner goes after the screen was left, and the screen keeps its
        // -100: a banner change moves it only while it is shown.
        Assert.Equal(expectedY, layout.AnchoredPosition.Y);
        // The screen is shifted as a whole; its size must not change.
        Assert.Equal(0f, layout.SizeDelta.Y);
    }

    [Fact]
    public void With_the_placeholder_ads_module_a_game_plays_and_ends_in_place()
    {
        using var scene = new ScreensScene(TestPacks.Create(), recordingAds: false);
        Game.PackName = "Hearts";
        Game.Mode = new RecordingMode([]);

        Game.UI!.Show<ScreenGame>();
        scene.Run(1f);
        // Proves that the scene really fell back to the placeholder, as no ads module was added to
        // it.
        Assert.IsType<Orrery.Dummies.DummyGameModuleAds>(Game.Ads);
        Assert.Equal(0f, scene.GameScreen.GetComponent<Engine.UI.RectLayout>()!.AnchoredPosition.Y);
        scene.PressBack();
        scene.Run(1f);

        Assert.Null(Game.Mode);
        Assert.Equal(["level_start Hearts", "level_quit Hearts"], scene.LevelEvents());
    }

    private sealed class RecordingMode(List<string> journal) : GameMode
    {
        public override void Start() => journal.Add("start");

        public override void Clear() => journal.Add("clear");

        public override void Dispose()
        {
            journal.Add("dispose");
            base.Dispose();
        }
    }
}
