/*
 * Checks how UI components are shown, hidden, locked against input and fitted to the safe area, by
 * running a real scene headlessly. Each test builds its own UiScene, whose constructor runs the
 * start and then empties the journal, so the entries compared afterwards come from the test's own
 * calls. Tests without clips assert straight after the call, while tests with clips advance frames
 * by hand and look at the state between them. The order of journal entries is the main evidence,
 * backed by active flags, opacity, anchors and click counts.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Orrery.UI.Core;

namespace Orrery.Tests.UI;

public sealed class PresentationTests
{
    /// <summary>
    /// Both rows leave W1 without a clip: in the first the module has no defaults to lend, in the
    /// second it has them but W1 declines them.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_component_without_clips_shows_and_hides_within_the_call(bool defaultClips, bool useDefaultClips)
    {
        // The callback runs at the end of the scene's build, before the start has settled, so W1
        // has the setting before any test call.
        using var scene = new UiScene(defaultClips, ui => ui.W1.UseDefaultClips = useDefaultClips);
        var completed = 0;

        scene.W1.Show();

        Assert.Equal(["W1.show", "W1.shown"], scene.Journal);
        Assert.True(scene.W1.Owner.ActiveSelf);
        Assert.False(LockScreen(scene.W1).ActiveSelf);

        scene.W1.Hide(() => completed++);

        Assert.Equal(["W1.show", "W1.shown", "W1.hide", "W1.hidden"], scene.Journal);
        Assert.Equal(1, completed);
        Assert.False(scene.W1.Owner.ActiveSelf);
    }

    [Fact]
    public void Hiding_during_the_show_clip_cancels_the_show_and_completes_the_hide()
    {
        using var scene = new UiScene(defaultClips: true);
        var completed = 0;
        scene.W1.Show();
        scene.Host.RunFrames(5);

        scene.W1.Hide(() => completed++);
        scene.Host.RunFrames(30);

        // "W1.shown" must be missing: the cancelled show may not report completion, even though 30
        // more frames have passed.
        Assert.Equal(["W1.show", "W1.hide", "W1.hidden"], scene.Journal);
        Assert.Equal(1, completed);
        Assert.False(scene.W1.Owner.ActiveSelf);
        Assert.False(LockScreen(scene.W1).ActiveSelf);
        Assert.DoesNotContain(scene.Framework.Lines, line => line.Kind is LogKind.Error or LogKind.Exception);
    }

    [Fact]
    public void The_lock_screen_swallows_a_press_while_the_show_runs()
    {
        using var scene = new UiScene(defaultClips: true);
        var clicks = 0;
        scene.ButtonOnB.Clicked += () => clicks++;
        scene.Module.Show<ScreenB>();
        // Stops at the first frame on which B is the active screen, while its show clip is still
        // running; waiting longer would let the clip end and the first click count.
        Assert.True(scene.Host.RunUntil(() => scene.Module.ActiveScreen == scene.B, maxFrames: 60));

        scene.Click(scene.ButtonOnB.Owner);
        Assert.Equal(0, clicks);

        scene.Host.RunFrames(30);
        scene.Click(scene.ButtonOnB.Owner);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// With the safe area ignored, the anchors keep the values set in the test. Otherwise they
    /// become fractions of the screen: y runs from 100 / 2200 to (100 + 2000) / 2200, and x from 0
    /// to 1080 / 1080 = 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 100f / 2200f, 1f, 2100f / 2200f)]
    [InlineData(true, 0.1f, 0.2f, 0.9f, 0.8f)]
    public void The_safe_area_becomes_anchors_unless_the_component_ignores_it(bool ignore, float minX, float minY, float maxX, float maxY)
    {
        using var scene = new UiScene(defaultClips: false);
        scene.Host.Backend.ScreenWidth = 1080;
        scene.Host.Backend.ScreenHeight = 2200;
        scene.Host.Step();
        // The anchors are set after the step, so nothing that frame does to the layout can replace
        // them before the direct call below.
        var layout = scene.W1.Owner.GetComponent<RectLayout>()!;
        layout.AnchorMin = new Vector2(0.1f, 0.2f);
        layout.AnchorMax = new Vector2(0.9f, 0.8f);
        scene.W1.IgnoreSaveArea = ignore;

        scene.W1.OnChangeSafeArea(new Rect(0f, 100f, 1080f, 2000f));

        AssertNear(new Vector2(minX, minY), layout.AnchorMin);
        AssertNear(new Vector2(maxX, maxY), layout.AnchorMax);
    }

    [Fact]
    public void The_module_passes_the_safe_area_at_the_first_fixed_step_and_again_only_when_it_changes()
    {
        using var scene = new UiScene(defaultClips: false);
        scene.Host.RunFrames(10);
        // The scene's start clears the journal but not this list, so the one entry covers the
        // start as well as these ten frames.
        Assert.Equal([new Rect(0f, 0f, 1920f, 1080f)], scene.B.SafeAreas);

        scene.Host.Backend.ScreenWidth = 1080;
        scene.Host.RunFrames(10);

        Assert.Equal([new Rect(0f, 0f, 1920f, 1080f), new Rect(0f, 0f, 1080f, 1080f)], scene.B.SafeAreas);
    }

    [Fact]
    public void The_default_clips_fade_and_grow_a_screen_in_a_quarter_second()
    {
        using var scene = new UiScene(defaultClips: true);
        var opacity = scene.W1.Owner.GetComponent<GroupOpacity>()!;

        scene.W1.Show();
        Assert.Equal(0f, opacity.Alpha);
        Assert.Equal(0.95f, scene.W1.Owner.LocalScale.X, 3);
        scene.Host.RunFrames(16);

        // Exact equality, not a tolerance: the finished clip has to land on its end values.
        Assert.Equal(1f, opacity.Alpha);
        Assert.Equal(Vector3.One, scene.W1.Owner.LocalScale);
        Assert.Equal(["W1.show", "W1.shown"], scene.Journal);
    }

    [Fact]
    public void The_lock_screen_also_covers_children_added_after_the_component_was_made()
    {
        using var scene = new UiScene(defaultClips: true);
        // The late child fills W1 and has its own button, so it would take the click if the lock
        // screen did not stay above newer siblings.
        var late = new SceneObject("Late");
        late.SetParent(scene.W1.Owner);
        late.AddComponent<RectLayout>().FillParent();
        late.AddComponent<Image>();
        var clicks = 0;
        late.AddComponent<Button>().Clicked += () => clicks++;

        scene.W1.Show();
        scene.Click(late);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_component_below_an_inactive_parent_finishes_its_show_within_the_call()
    {
        using var scene = new UiScene(defaultClips: true);
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        // W1 is now inactive in the hierarchy whatever its own flag says, so the show has to
        // complete without any frame being run.
        scene.W1.Owner.SetParent(hidden);

        scene.W1.Show();

        Assert.Equal(["W1.show", "W1.shown"], scene.Journal);
    }

    [Fact]
    public void After_the_show_clip_the_active_clip_plays_to_its_end()
    {
        // A hide clip serves as the active clip because its effect is easy to see: opacity is 1
        // when the show ends and 0 once the active clip has played.
        using var scene = new UiScene(defaultClips: true, ui => ui.W1.ClipActive = Orrery.UI.DefaultUiClips.Hide());
        var opacity = scene.W1.Owner.GetComponent<GroupOpacity>()!;

        scene.W1.Show();
        // Two entries mean "W1.show" and "W1.shown", so this stops right as the show completes.
        Assert.True(scene.Host.RunUntil(() => scene.Journal.Count == 2, maxFrames: 30));
        Assert.Equal(1f, opacity.Alpha);
        scene.Host.RunFrames(30);

        Assert.Equal(["W1.show", "W1.shown", "W1.active"], scene.Journal);
        Assert.Equal(0f, opacity.Alpha);
    }

    private static SceneObject LockScreen(GameUiComponent component) => component.Owner.FindChild("lockscreen")!;

    /// <summary>
    /// The tolerance absorbs float rounding in quotients such as 100 / 2200.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
