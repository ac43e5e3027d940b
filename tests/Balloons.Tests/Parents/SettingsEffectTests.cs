/*
 * Follows a setting from the slider to the session, to a newly started balloon flight and to the
 * key-value store. Tests put values into the session first and then call Show, so that the sliders
 * pick them up. AssertPlaysWhatIsShown then compares the sliders with what a flight started at
 * that moment uses.
 */
using Balloons.Tests.Data;
using Engine.Storage;
using Engine.UI;
using Sources;

namespace Balloons.Tests.Parents;

/// <summary>What the balloon sliders change, what they show of a stored session, and when the settings are saved.</summary>
public sealed class SettingsEffectTests
{
    /// <summary>
    /// The two stored values differ from each other and from every value the rows below set, so a
    /// slider that writes to the wrong setting, or to none, is noticed.
    /// </summary>
    private const float StoredSpeed = 0.4f;
    private const float StoredSize = 0.8f;

    [Theory]
    [InlineData("Speed", 1, 0.2f, StoredSize)]
    [InlineData("Speed", 5, 1f, StoredSize)]
    [InlineData("Size", 1, StoredSpeed, 0.2f)]
    [InlineData("Size", 3, StoredSpeed, 0.6f)]
    public void A_balloon_slider_changes_its_own_setting_only_and_the_next_game_plays_what_it_shows(string row, int step, float speed, float size)
    {
        using var scene = new ParentsScene();
        ParentsScene.Session.BalloonSpeed = StoredSpeed;
        ParentsScene.Session.BalloonSize = StoredSize;
        Show(scene);
        Assert.Equal((StoredSpeed * 5f, StoredSize * 5f), (Slider(scene, "Speed").Value, Slider(scene, "Size").Value));

        var track = Slider(scene, row).Owner.GetComponent<RectLayout>()!.GetScreenRect();
        scene.Click(new System.Numerics.Vector2(track.X + (track.Width * step / ScreenSettings.SLIDER_SIZE), track.Center.Y));

        Assert.Equal(speed, ParentsScene.Session.BalloonSpeed, 5);
        Assert.Equal(size, ParentsScene.Session.BalloonSize, 5);
        AssertPlaysWhatIsShown(scene);
    }

    /// <summary>
    /// No expected number is given: the slider and the flight only have to agree. The first speed
    /// is so large that multiplying it by five overflows a float to infinity.
    /// </summary>
    [Theory]
    [InlineData(3.4e38f, -2f)]
    [InlineData(1.5f, float.PositiveInfinity)]
    [InlineData(float.NaN, float.NegativeInfinity)]
    public void A_stored_setting_out_of_range_shows_on_the_slider_as_the_game_plays_it(float speed, float size)
    {
        using var scene = new ParentsScene();
        ParentsScene.Session.BalloonSpeed = speed;
        ParentsScene.Session.BalloonSize = size;

        Show(scene);

        AssertPlaysWhatIsShown(scene);
    }

    [Fact]
    public void Closing_the_settings_saves_the_options_and_the_session_and_nothing_is_saved_while_they_are_up()
    {
        using var scene = new ParentsScene();
        var store = new FlushedStore();
        // Replaced after the scene has started, so that only flushes from here on are counted.
        KeyValueStore.Current = store;
        var settings = Show(scene);
        foreach (var (row, step) in new[] { ("Music", 1), ("Speed", 2) })
        {
            var track = Slider(scene, row).Owner.GetComponent<RectLayout>()!.GetScreenRect();
            scene.Click(new System.Numerics.Vector2(track.X + (track.Width * step / ScreenSettings.SLIDER_SIZE), track.Center.Y));
        }

        scene.Host.RunFrames(60);
        // Both sliders have been moved and a second has passed, yet nothing may have been flushed.
        Assert.Equal(0, store.Flushes);

        scene.Click(ParentsScene.Find(settings, "Back"));

        // Read right after the click's two frames, without waiting for the screen change; one
        // flush must cover both the options and the session.
        Assert.Equal(1, store.Flushes);
        // Step 1 of 5 is stored as 0.2 for the music, and step 2 as 0.4 for the speed.
        Assert.Equal(0.2f, store.Saved("Orrery.DataOptions", "_musicVolume")!.Value, 5);
        Assert.Equal(0.4f, store.Saved("Sources.DataSession", "BalloonSpeed")!.Value, 5);
    }

    private static void AssertPlaysWhatIsShown(ParentsScene scene)
    {
        var flight = new ModeBalloonFlight();
        flight.Start();
        // The flight holds fractions and the slider steps, so a speed of 0.4 must match a knob at
        // 2.
        Assert.Equal(Slider(scene, "Speed").Value, flight.SpeedSetting * ScreenSettings.SLIDER_SIZE, 4);
        Assert.Equal(Slider(scene, "Size").Value, flight.SizeSetting * ScreenSettings.SLIDER_SIZE, 4);
        flight.Dispose();
    }

    private static Slider Slider(ParentsScene scene, string row) =>
        ParentsScene.Find(scene.Settings, "Card/" + row).GetComponent<Slider>()!;

    private static ScreenSettings Show(ParentsScene scene)
    {
        scene.Module.Show<ScreenSettings>();
        scene.Host.RunFrames(60);
        Assert.Same(scene.Settings, scene.Module.ActiveScreen);
        return scene.Settings;
    }
}
