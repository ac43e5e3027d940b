/*
 * Checks the settings screen against the stored options and session, the ads journal, the browser
 * and the game's texts. Most tests open it through Show, which skips the gate and waits until the
 * screen is active. The slider test must write its stored value before that call, because it
 * checks what the screen picks up on being shown.
 */
using Engine.UI;
using Sources;

namespace Balloons.Tests.Parents;

public sealed class ScreenSettingsTests
{
    // Each slider shows the stored value times five and stores the step it is moved to divided by five.
    [Theory]
    [InlineData("Music", 0.6f, 3f, 4, 0.8f)]
    [InlineData("Sound", 1f, 5f, 2, 0.4f)]
    [InlineData("Speed", 0.6f, 3f, 5, 1f)]
    [InlineData("Size", 0.6f, 3f, 0, 0f)]
    [InlineData("Size", 0.2f, 1f, 1, 0.2f)]
    public void A_slider_shows_the_stored_value_in_fifths_and_stores_the_step_it_is_moved_to(string row, float stored, float shown, int step, float storedAfter)
    {
        using var scene = new ParentsScene();
        Write(row, stored);
        var settings = Show(scene);
        var slider = ParentsScene.Find(settings, "Card/" + row).GetComponent<Slider>()!;
        Assert.Equal(shown, slider.Value);

        var track = slider.Owner.GetComponent<RectLayout>()!.GetScreenRect();
        // The press lands at the step's share of the track's width: step 4 of 5 lies 80 % along,
        // and step 0 on the left edge.
        scene.Click(new System.Numerics.Vector2(track.X + (track.Width * step / ScreenSettings.SLIDER_SIZE), track.Center.Y));

        Assert.Equal(step, slider.Value);
        // Compared to five decimals, because fifths such as 0.8 have no exact float form.
        Assert.Equal(storedAfter, Read(row), 5);
        Assert.Equal(step.ToString(System.Globalization.CultureInfo.InvariantCulture), ParentsScene.Find(settings, $"Card/{row}Value").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_settings_hide_the_banner_while_they_are_up_and_back_returns_to_the_main_screen_with_the_banner()
    {
        using var scene = new ParentsScene();
        var settings = Show(scene);
        // The whole journal is compared, so a second request to hide the banner, or any other
        // recorded request, fails as well.
        Assert.Equal(["hide banner"], scene.Ads.Journal);

        scene.Click(ParentsScene.Find(settings, "Back"));
        scene.Host.RunFrames(60);

        Assert.Equal(["hide banner", "show banner"], scene.Ads.Journal);
        Assert.Same(scene.Main, scene.Module.ActiveScreen);
        Assert.False(settings.Owner.ActiveSelf);
    }

    [Fact]
    public void The_privacy_link_opens_the_policy_without_a_further_gate()
    {
        using var scene = new ParentsScene();
        var settings = Show(scene);

        scene.Click(ParentsScene.Find(settings, "Privacy"));

        Assert.Equal([ParentsScene.PrivacyAddress], scene.Browser.Opened);
        // Opening the address must not move the parent away from the settings.
        Assert.Same(settings, scene.Module.ActiveScreen);
    }

    [Fact]
    public void Every_text_of_the_parents_side_is_one_of_the_game_texts()
    {
        using var scene = new ParentsScene();
        var keys = Sources.Content.GameTexts.Create().words.Select(static word => word.key).ToHashSet();
        var used = new List<string>();
        // The gate and the exit window are not open here, so their texts are found only because
        // inactive objects are included.
        foreach (var part in new Engine.Scenes.Component[] { scene.Settings, scene.Gate, scene.Exit })
        {
            var texts = part.Owner.GetComponentsInChildren<Orrery.Localization.Localize>(includeInactive: true);
            // A part without texts would otherwise add nothing to the list and pass unnoticed.
            Assert.NotEmpty(texts);
            used.AddRange(texts.Select(static text => text.key));
        }

        Assert.All(used, key => Assert.Contains(key, keys));
    }

    private static ScreenSettings Show(ParentsScene scene)
    {
        scene.Module.Show<ScreenSettings>();
        scene.Host.RunFrames(60);
        // Fails here if the change of screen has not finished, before a test can press on a screen
        // that is not yet up.
        Assert.Same(scene.Settings, scene.Module.ActiveScreen);
        return scene.Settings;
    }

    /// <summary>
    /// Volumes live in the options and balloon settings in the session. Any row other than the
    /// three named is taken as the size, and Read follows the same mapping.
    /// </summary>
    private static void Write(string row, float value)
    {
        switch (row)
        {
            case "Sound":
                ParentsScene.Options.SoundVolume = value;
                break;
            case "Music":
                ParentsScene.Options.MusicVolume = value;
                break;
            case "Speed":
                ParentsScene.Session.BalloonSpeed = value;
                break;
            default:
                ParentsScene.Session.BalloonSize = value;
                break;
        }
    }

    private static float Read(string row) => row switch
    {
        "Sound" => ParentsScene.Options.SoundVolume,
        "Music" => ParentsScene.Options.MusicVolume,
        "Speed" => ParentsScene.Session.BalloonSpeed,
        _ => ParentsScene.Session.BalloonSize,
    };
}
