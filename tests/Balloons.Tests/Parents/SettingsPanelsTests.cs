/*
 * Adds a panel of level switches or a window of plain sliders to the scene and checks how each
 * reads and writes the options and the session. The helpers at the end create the components and
 * fill their fields by hand, as a layout would. They run through the callback that ParentsScene
 * invokes while it builds the UI, so the variable they assign is set once the constructor returns.
 * Stored values are written before Show, which is when the panels are expected to read them.
 */
using Engine.Scenes;
using Engine.UI;
using Sources;

namespace Balloons.Tests.Parents;

/// <summary>The two settings panels a layout may offer; the game's own layout offers neither, so the tests add them.</summary>
public sealed class SettingsPanelsTests
{
    // Toggle i stands for level i + 1; a setting that is not a whole level turns every toggle off.
    [Theory]
    [InlineData(1f, 3f, "100", "001")]
    [InlineData(2f, 1f, "010", "100")]
    [InlineData(0.6f, 0f, "000", "000")]
    [InlineData(4f, 2.5f, "000", "000")]
    public void The_level_switches_show_whole_number_settings_only(float speed, float size, string speedToggles, string sizeToggles)
    {
        ScreenParents parents = null!;
        using var scene = new ParentsScene(root => parents = AddParents(root));
        ParentsScene.Session.BalloonSpeed = speed;
        ParentsScene.Session.BalloonSize = size;

        scene.Module.Show<ScreenParents>();
        scene.Host.RunFrames(60);

        // Speed 2 gives "010", as only the second switch stands for level 2, while 2.5 lies
        // between two levels and gives "000".
        Assert.Equal(speedToggles, States(parents.speed));
        Assert.Equal(sizeToggles, States(parents.size));
    }

    [Fact]
    public void The_last_level_switch_on_sets_the_level_none_on_keeps_it_and_the_sound_switches_follow_the_mutes()
    {
        ScreenParents parents = null!;
        using var scene = new ParentsScene(root => parents = AddParents(root));
        ParentsScene.Options.MusicMute = true;
        scene.Module.Show<ScreenParents>();
        scene.Host.RunFrames(60);
        // The switches show sound on, the options store mute, so the two are opposites: muted
        // music means its switch is off.
        Assert.True(parents.sound!.IsOn);
        Assert.False(parents.music!.IsOn);

        // Set without notifying, so that nothing reacts until the handler is called by hand with
        // both switches on. Of switches 0 and 2 the later one counts, which gives level 3.
        parents.speed[0].SetIsOnWithoutNotify(true);
        parents.speed[2].SetIsOnWithoutNotify(true);
        parents.OnSpeedChange();
        Assert.Equal(3f, ParentsScene.Session.BalloonSpeed);
        // No size switch has been turned on, so the handler must leave the stored size as it was.
        var size = ParentsScene.Session.BalloonSize;
        parents.OnSizeChange();
        Assert.Equal(size, ParentsScene.Session.BalloonSize);

        // False means sound off and must therefore set the mute; true for the music clears the
        // mute set at the start.
        parents.OnSoundVolume(false);
        parents.OnMusicVolume(true);
        Assert.True(ParentsScene.Options.SoundMute);
        Assert.False(ParentsScene.Options.MusicMute);
    }

    [Fact]
    public void The_settings_window_shows_the_values_unscaled_and_writes_back_only_the_volumes()
    {
        WindowSettings window = null!;
        using var scene = new ParentsScene(root => window = AddWindow(root));
        ParentsScene.Options.MusicVolume = 0.3f;
        ParentsScene.Session.BalloonSpeed = 0.7f;

        scene.Module.Show<WindowSettings>();
        scene.Host.RunFrames(30);
        // The slider holds 0.3 itself, not the 1.5 that a scale in fifths would show.
        Assert.Equal(0.3f, window.music!.Value);
        Assert.Equal(0.7f, window.speed!.Value);

        window.music.Value = 0.9f;
        window.speed.Value = 0.1f;
        Assert.Equal(0.9f, ParentsScene.Options.MusicVolume);
        // Moving the speed slider leaves the session at 0.7, whereas the music volume above
        // follows at once.
        Assert.Equal(0.7f, ParentsScene.Session.BalloonSpeed);
    }

    private static ScreenParents AddParents(SceneObject root)
    {
        var parents = Panel(root, nameof(ScreenParents)).AddComponent<ScreenParents>();
        parents.sound = Switch(parents.Owner);
        parents.music = Switch(parents.Owner);
        // Order matters: the index of a switch decides its level.
        parents.speed = [Switch(parents.Owner), Switch(parents.Owner), Switch(parents.Owner)];
        parents.size = [Switch(parents.Owner), Switch(parents.Owner), Switch(parents.Owner)];
        return parents;
    }

    private static WindowSettings AddWindow(SceneObject root)
    {
        var window = Panel(root, nameof(WindowSettings)).AddComponent<WindowSettings>();
        window.sound = Panel(window.Owner, "Sound").AddComponent<Slider>();
        window.music = Panel(window.Owner, "Music").AddComponent<Slider>();
        window.speed = Panel(window.Owner, "Speed").AddComponent<Slider>();
        window.size = Panel(window.Owner, "Size").AddComponent<Slider>();
        // Only the two volume sliders are connected to handlers; speed and size are left without
        // one.
        window.sound.ValueChanged += window.OnSoundVolume;
        window.music.ValueChanged += window.OnMusicVolume;
        return window;
    }

    private static SceneObject Panel(SceneObject parent, string name)
    {
        var panel = new SceneObject(name);
        panel.SetParent(parent);
        // Every panel fills its parent, so siblings lie on top of each other. That does no harm
        // here, as the tests set values in code and never press these parts.
        panel.AddComponent<RectLayout>().FillParent();
        return panel;
    }

    private static Toggle Switch(SceneObject parent) => Panel(parent, "Switch").AddComponent<Toggle>();

    /// <summary>
    /// One digit per switch in array order, so "001" means that only the third is on.
    /// </summary>
    private static string States(Toggle[] toggles) => string.Concat(toggles.Select(static toggle => toggle.IsOn ? '1' : '0'));
}
