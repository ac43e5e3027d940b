/*
 * Checks ClipPlayer on a headless host: playing, pausing, stopping and sampling clips, and the
 * warnings for clips or targets that are missing. A test starts a clip, steps the host by quarter
 * seconds and reads the pose back from the animated components, since the player writes straight
 * into them. Most tests share the Fixture's small hierarchy, whose child name must match the path
 * used in ShowClip.
 */
using Engine.Animation;
using Engine.Headless;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tests.Logging;
using Engine.UI;

namespace Engine.Tests.Animation;

public sealed class ClipPlayerTests
{
    /// <summary>
    /// A quarter is exact in binary, so four steps add up to exactly one second and meet the clip's
    /// end without rounding.
    /// </summary>
    private const float Quarter = 0.25f;

    /// <summary>"Panel" with a group opacity and a child "Title" with an image; the clip "Show" fades the panel in,
    /// slides the title from x 0 to 100 and clears its image over one second.</summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture(bool looping = false)
        {
            Host = new HeadlessHost().Start();
            Panel = new SceneObject("Panel");
            Opacity = Panel.AddComponent<GroupOpacity>();
            Title = new SceneObject("Title");
            Title.SetParent(Panel);
            TitleImage = Title.AddComponent<Image>();
            Player = Panel.AddComponent<ClipPlayer>();
            // Adding a clip does not make it the current one: Play without a name still refuses
            // until Clip is set.
            Player.AddClip(ShowClip(looping), "Show");
        }

        public HeadlessHost Host { get; }

        public SceneObject Panel { get; }

        public SceneObject Title { get; }

        public GroupOpacity Opacity { get; }

        public Image TitleImage { get; }

        public ClipPlayer Player { get; }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// An empty path means the player's own object, and "Title" is a child looked up by name. A
    /// null curve leaves that channel as it is, so only x of the position and only alpha of the
    /// color are animated.
    /// </summary>
    private static AnimationClip ShowClip(bool looping = false) =>
        new AnimationClip("Show", 1f, looping)
            .AnimateOpacity("", AnimationCurve.Linear(0f, 0f, 1f, 1f))
            .AnimateLocalPosition("Title", AnimationCurve.Linear(0f, 0f, 1f, 100f), null)
            .AnimateColor("Title", null, null, null, AnimationCurve.Linear(0f, 1f, 1f, 0f));

    [Theory]
    [InlineData(false, 0, 0f, 0f, true)]
    [InlineData(false, 1, 0.25f, 25f, true)]
    [InlineData(false, 3, 0.75f, 75f, true)]
    // A clip that does not loop holds its last pose and stops at its end.
    [InlineData(false, 4, 1f, 100f, false)]
    [InlineData(false, 7, 1f, 100f, false)]
    // A looping clip wraps: 1.25 s into a 1 s clip is its pose at 0.25 s.
    [InlineData(true, 5, 0.25f, 25f, true)]
    public void Plays_the_clip_on_game_time(bool looping, int frames, float alpha, float titleX, bool playing)
    {
        using var fixture = new Fixture(looping);
        // The start x of -5 must give way to the clip, while y 7 and z 1 have no curve and must
        // survive. With zero frames x is already expected at 0, so Play itself applies the first
        // pose.
        fixture.Title.LocalPosition = new(-5f, 7f, 1f);
        Assert.True(fixture.Player.Play("Show"));
        fixture.Host.RunFrames(frames, Quarter);

        Assert.Equal(alpha, fixture.Opacity.Alpha, 4);
        Assert.Equal(new(titleX, 7f, 1f), fixture.Title.LocalPosition);
        Assert.Equal(playing, fixture.Player.IsPlaying);
        Assert.Equal(playing, fixture.Player.IsPlayingClip("Show"));
    }

    [Fact]
    public void Disabling_pauses_and_stopping_keeps_the_pose()
    {
        using var fixture = new Fixture();
        fixture.Player.Play("Show");
        fixture.Host.Step(Quarter);
        fixture.Player.Enabled = false;
        // Half a second passes while disabled and must not count: the next step after enabling
        // goes from 0.25 to 0.5, not to 1.
        fixture.Host.RunFrames(2, Quarter);
        Assert.Equal(0.25f, fixture.Opacity.Alpha, 4);

        fixture.Player.Enabled = true;
        fixture.Host.Step(Quarter);
        Assert.Equal(0.5f, fixture.Opacity.Alpha, 4);

        // Stopping neither rewinds nor finishes the clip; the objects stay as the last frame left
        // them.
        fixture.Player.Stop();
        fixture.Host.RunFrames(2, Quarter);
        Assert.False(fixture.Player.IsPlaying);
        Assert.Equal(0.5f, fixture.Opacity.Alpha, 4);
    }

    [Fact]
    public void Sample_applies_a_pose_at_once_without_playing()
    {
        using var fixture = new Fixture();
        // No step follows, so the pose at half a second has to be written within the call itself.
        Assert.True(fixture.Player.Sample("Show", 0.5f));
        Assert.Equal(0.5f, fixture.Opacity.Alpha, 4);
        Assert.Equal(50f, fixture.Title.LocalPosition.X, 3);
        // Only alpha has a curve, so the red, green and blue of the image's white stay.
        Assert.Equal(Color.White.WithAlpha(0.5f), fixture.TitleImage.Color);
        Assert.False(fixture.Player.IsPlaying);
    }

    [Fact]
    public void A_missing_clip_name_is_logged_and_plays_nothing()
    {
        using var fixture = new Fixture();
        using var log = new LogCapture();

        Assert.False(fixture.Player.Play("Hide"));
        Assert.False(fixture.Player.Sample("Hide", 0f));
        Assert.Null(fixture.Player.GetClip("Hide"));
        Assert.False(fixture.Player.IsPlaying);
        // Play and Sample warn once each; GetClip answers null for an unknown name without a
        // warning.
        Assert.Equal(2, log.Count(LogKind.Warning));
    }

    [Fact]
    public void The_current_clip_plays_by_itself_and_an_empty_player_refuses()
    {
        using var fixture = new Fixture();
        using var log = new LogCapture();
        // The fixture's clip is registered, but no current clip is set, so there is nothing for a
        // nameless Play to start.
        Assert.False(fixture.Player.Play());
        Assert.Equal(1, log.Count(LogKind.Warning));

        fixture.Player.Clip = fixture.Player.GetClip("Show");
        Assert.True(fixture.Player.Play());
        Assert.True(fixture.Player.IsPlayingClip("Show"));
        // Clearing the current clip also ends its playback, without a call to Stop.
        fixture.Player.Clip = null;
        Assert.False(fixture.Player.IsPlaying);
    }

    [Fact]
    public void A_missing_target_is_logged_once_and_the_other_tracks_still_play()
    {
        using var fixture = new Fixture();
        using var log = new LogCapture();
        // "Title" exists but has no child "Icon", so the first track finds no target. It is listed
        // before the working one, so a player that gave up at the first miss would leave the
        // panel's scale at 1.
        var clip = new AnimationClip("Pulse", 1f)
            .AnimateLocalScale("Title/Icon", AnimationCurve.Constant(2f), null)
            .AnimateLocalScale("", AnimationCurve.Constant(3f), null);
        fixture.Player.AddClip(clip, "Pulse");

        fixture.Player.Play("Pulse");
        // The second Play and the step after it meet the same missing target again, yet only one
        // warning may be logged.
        fixture.Player.Play("Pulse");
        fixture.Host.Step(Quarter);

        Assert.Equal(3f, fixture.Panel.LocalScale.X);
        var warning = Assert.Single(log.Lines);
        Assert.Contains("Title/Icon", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Copies_of_a_template_animate_their_own_objects()
    {
        using var host = new HeadlessHost().Start();
        // The template holds the same clip instance that its copies will play, so targets have to
        // be resolved per player and not remembered in the clip.
        var template = SceneObject.NewTemplate("Button");
        template.AddComponent<GroupOpacity>();
        template.AddComponent<ClipPlayer>().AddClip(ShowClip(), "Show");
        var first = template.Copy();
        var second = template.Copy();

        first.GetComponent<ClipPlayer>()!.Play("Show");
        second.GetComponent<ClipPlayer>()!.Play("Show");
        host.Step(Quarter);

        Assert.Equal(0.25f, first.GetComponent<GroupOpacity>()!.Alpha, 4);
        Assert.Equal(0.25f, second.GetComponent<GroupOpacity>()!.Alpha, 4);
        // Alpha 1 is the untouched default; a copy still bound to the template's objects would
        // have faded it to 0.25.
        Assert.Equal(1f, template.GetComponent<GroupOpacity>()!.Alpha);
    }
}
