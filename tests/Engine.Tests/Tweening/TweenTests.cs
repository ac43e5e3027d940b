/*
 * Checks the tween engine through a headless host: each test starts a host, makes tweens through
 * Tweens, advances game time frame by frame and then compares the target's live values, the
 * handle's IsActive and the completion counts. A host must be started before its frames run, since
 * tweens advance only as the host steps. Clock and Tweens are static and so shared between tests,
 * which is why hosts are held in using declarations. The theory draws on Timings, with Start
 * building the target and Eased choosing the curve; the facts build their own.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Headless;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public sealed class TweenTests
{
    /// <summary>
    /// A quarter is exact in binary, so four frames add up to exactly one second and rounding can't
    /// push an end into a neighbouring frame.
    /// </summary>
    private const float Quarter = 0.25f;

    /// <summary>
    /// Each row holds the kind of tween, the ease, the number of quarter-second frames to run and
    /// the share of the way the value must have covered by then.
    /// </summary>
    public static TheoryData<string, string, int, float> Timings => new()
    {
        // Linear: a quarter of the way after each quarter second of a one-second tween.
        { "move", "linear", 2, 0.5f },
        { "scale", "linear", 1, 0.25f },
        { "fade", "linear", 3, 0.75f },
        { "anchored", "linear", 2, 0.5f },
        // The default ease is out-quad: 1 - (1 - 0.5)^2.
        { "move", "default", 2, 0.75f },
        { "move", "in-quad", 2, 0.25f },
        // A curve maps progress to eased progress: flat ends, so 0.15625 at a quarter.
        { "move", "curve", 1, 0.15625f },
        // The end lands exactly on the target whatever the ease, and stays there.
        { "move", "out-back", 4, 1f },
        { "fade", "default", 4, 1f },
        { "anchored", "curve", 6, 1f },
    };

    /// <summary>
    /// The returned function reads the live value and maps it to 0 at the start and 1 at the
    /// target, so one expected number serves all kinds. A move from x 10 to 20 that stands at 12.5
    /// reads as 0.25.
    /// </summary>
    private static (SceneObject Target, TweenHandle TweenHandle, Func<float> Progress) Start(string kind)
    {
        var target = new SceneObject("target");
        var opacity = target.AddComponent<GroupOpacity>();
        var layout = target.AddComponent<RectLayout>();
        target.LocalPosition = new(10f, 10f, 10f);
        target.LocalScale = new(1f, 1f, 1f);
        opacity.Alpha = 0f;
        layout.AnchoredPosition = new(0f, 0f);
        return kind switch
        {
            "move" => (target, Tweens.Move(target, new(20f, 30f, 10f), 1f), () => (target.LocalPosition.X - 10f) / 10f),
            "scale" => (target, Tweens.Scale(target, new(3f, 3f, 1f), 1f), () => (target.LocalScale.X - 1f) / 2f),
            "fade" => (target, Tweens.Fade(opacity, 1f, 1f), () => opacity.Alpha),
            _ => (target, Tweens.MoveAnchored(layout, new(-40f, 80f), 1f), () => layout.AnchoredPosition.Y / 80f),
        };
    }

    /// <summary>
    /// "default" has no arm of its own: it falls through to the last one, which leaves the tween's
    /// built-in ease alone. A misspelt name would do the same without an error.
    /// </summary>
    private static TweenHandle Eased(TweenHandle tween, string ease) => ease switch
    {
        "linear" => tween.SetEase(Ease.Linear),
        "in-quad" => tween.SetEase(Ease.InQuad),
        "out-back" => tween.SetEase(Ease.OutBack),
        "curve" => tween.SetEase(AnimationCurve.EaseInOut(0f, 0f, 1f, 1f)),
        _ => tween,
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void Tweens_reach_their_eased_value_on_time(string kind, string ease, int frames, float expected)
    {
        using var host = new HeadlessHost().Start();
        var (_, tween, progress) = Start(kind);
        Eased(tween, ease);
        host.RunFrames(frames, Quarter);

        Assert.Equal(expected, progress(), 4);
        // Four quarter frames fill the one second, so the handle is active after frame 3 and no
        // longer after frame 4.
        Assert.Equal(frames < 4, tween.IsActive);
    }

    [Fact]
    public void End_values_are_exact()
    {
        using var host = new HeadlessHost().Start();
        var target = new SceneObject("target");
        // A third, -7.1 and 0.3 have no exact float form, so adding an eased difference to the
        // start could miss them by a rounding step. The comparison below has no tolerance and
        // would catch that.
        var to = new Vector3(1f / 3f, -7.1f, 0.3f);
        Tweens.Move(target, to, 0.7f).SetEase(Ease.InOutSine);
        host.RunFrames(50);

        Assert.Equal(to, target.LocalPosition);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_tween_starts_from_the_value_then()
    {
        using var host = new HeadlessHost().Start();
        var target = new SceneObject("target");
        Tweens.Move(target, new(100f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.RunFrames(1, Quarter);
        // Moving the object while the delay still runs shows when the start value is read. The
        // second frame uses up the delay and leaves x at 60; half a second of linear travel from
        // 60 towards 100 then gives 80, where a start read at creation would give 50.
        target.LocalPosition = new(60f, 0f, 0f);
        host.RunFrames(1, Quarter);
        Assert.Equal(60f, target.LocalPosition.X);

        host.RunFrames(2, Quarter);
        Assert.Equal(80f, target.LocalPosition.X, 3);
    }

    [Fact]
    public void Completion_runs_once_and_leaves_the_handle_stale()
    {
        using var host = new HeadlessHost().Start();
        var target = new SceneObject("target");
        var completions = 0;
        var tween = Tweens.Scale(target, new(2f, 2f, 2f), 0.5f).OnComplete(() => completions++);
        // Ten quarter frames run well past the half-second end, so a completion that fired again
        // on a later frame would be counted.
        host.RunFrames(10, Quarter);

        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_stale_handle_does_not_touch_the_tween_that_reuses_its_slot()
    {
        using var host = new HeadlessHost().Start();
        var target = new SceneObject("target");
        var first = Tweens.Move(target, new(1f, 0f, 0f), 0.1f);
        // The first tween lasts 0.1 seconds, so it is over before the second one is made.
        host.RunFrames(2, Quarter);
        var second = Tweens.Move(target, new(5f, 0f, 0f), 1f).SetEase(Ease.Linear);

        // Both calls go through the ended handle and must do nothing. A kill that reached the
        // second tween would make it inactive, and a delay of 10 would hold x at 1; untouched, it
        // covers half the way from 1 to 5 and stands at 3.
        first.Kill();
        first.SetDelay(10f);
        host.RunFrames(2, Quarter);

        Assert.True(second.IsActive);
        Assert.Equal(3f, target.LocalPosition.X, 3);
    }

    [Fact]
    public void KillAll_of_an_object_stops_its_tweens_and_its_components_without_completion()
    {
        using var host = new HeadlessHost().Start();
        var target = new SceneObject("target");
        var opacity = target.AddComponent<GroupOpacity>();
        var other = new SceneObject("other");
        var completions = 0;
        Tweens.Move(target, new(10f, 0f, 0f), 1f).OnComplete(() => completions++);
        Tweens.Fade(opacity, 0f, 1f).OnComplete(() => completions++);
        // The last argument ties the delayed call to the target, so KillAll counts it along with
        // the move and the component's fade: three in all.
        Tweens.Call(0.5f, () => completions++, target);
        var untouched = Tweens.Move(other, new(10f, 0f, 0f), 1f);
        host.Step(Quarter);
        // The values are taken after one step, when the tweens have already begun to change them,
        // so the later comparison shows that they stop midway and are neither finished nor put
        // back.
        var position = target.LocalPosition;
        var alpha = opacity.Alpha;

        Assert.Equal(3, Tweens.KillAll(target));
        host.RunFrames(8, Quarter);

        Assert.Equal(0, completions);
        Assert.Equal(position, target.LocalPosition);
        Assert.Equal(alpha, opacity.Alpha);
        // The other object's tween has run to its end, which proves that the eight frames did
        // advance tweens.
        Assert.False(untouched.IsActive);
        Assert.Equal(new(10f, 0f, 0f), other.LocalPosition);
    }

    [Fact]
    public void KillAll_of_a_component_leaves_the_object_tweens_running()
    {
        using var host = new HeadlessHost().Start();
        var target = new SceneObject("target");
        var opacity = target.AddComponent<GroupOpacity>();
        var fade = Tweens.Fade(opacity, 0f, 1f);
        var move = Tweens.Move(target, new(10f, 0f, 0f), 1f);

        // Killing by component doesn't reach up to the owner: only the fade is counted, and the
        // object's move goes on.
        Assert.Equal(1, Tweens.KillAll(opacity));
        Assert.False(fade.IsActive);
        Assert.True(move.IsActive);
    }

    [Fact]
    public void Delayed_calls_fire_once_on_game_time_and_freeze_with_it()
    {
        using var host = new HeadlessHost().Start();
        var calls = new List<int>();
        Tweens.Call(0.5f, () => calls.Add(Clock.FrameCount));
        Clock.TimeScale = 0f;
        host.RunFrames(4, Quarter);
        Assert.Empty(calls);

        Clock.TimeScale = 1f;
        host.RunFrames(4, Quarter);
        // The four frozen frames still raise the frame count but add no game time. Frames 5 and 6
        // bring the half second, so the call fires in frame 6.
        Assert.Equal([6], calls);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_a_tween()
    {
        using var host = new HeadlessHost().Start();
        var target = new SceneObject("target");
        var tween = Tweens.Move(target, new(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        host.Step(Quarter);
        Clock.TimeScale = 0f;
        host.RunFrames(10, Quarter);

        Assert.True(tween.IsActive);
        Assert.Equal(2.5f, target.LocalPosition.X, 3);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_silently()
    {
        using var host = new HeadlessHost().Start();
        var target = new SceneObject("target");
        var completions = 0;
        var tween = Tweens.Move(target, new(10f, 0f, 0f), 1f).OnComplete(() => completions++);
        Tweens.Call(1f, () => completions++, target);
        host.Step(Quarter);
        // Destroying the target a quarter of the way in must end both the move and the delayed
        // call bound to it, without running either callback.
        target.Destroy();
        host.RunFrames(8, Quarter);

        Assert.False(tween.IsActive);
        Assert.Equal(0, completions);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_new_engine_run_drops_the_old_tweens_and_drives_the_new_ones()
    {
        TweenHandle stale;
        using (var first = new HeadlessHost().Start())
        {
            // Ten seconds is far longer than this run, so the tween is still unfinished when the
            // first host is disposed.
            stale = Tweens.Move(new SceneObject("old"), new(1f, 0f, 0f), 10f);
            first.Step();
        }

        using var host = new HeadlessHost().Start();
        var target = new SceneObject("target");
        var tween = Tweens.Move(target, new(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        host.RunFrames(2, Quarter);

        Assert.False(stale.IsActive);
        Assert.True(tween.IsActive);
        Assert.Equal(5f, target.LocalPosition.X, 3);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_made_while_the_first_scene_is_built_run()
    {
        using var host = new HeadlessHost();
        SceneObject? button = null;
        // The builder is registered before the host starts, because Start is given the scene's
        // name and the tween is made inside the builder.
        SceneLoader.Register("Menu", () =>
        {
            button = new SceneObject("button");
            Tweens.Move(button, new(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        });
        host.Start("Menu");
        host.RunFrames(2, Quarter);

        Assert.Equal(5f, button!.LocalPosition.X, 3);
    }

    [Fact]
    public void A_tween_made_during_a_frame_first_advances_in_the_next()
    {
        using var host = new HeadlessHost().Start();
        var target = new SceneObject("target");
        var starter = new SceneObject("starter").AddComponent<TweenStarter>();
        // The tween is made from within a component's frame callback during the first step. That
        // step must not advance it, so x is still 0; the second step gives the first quarter, 2.5.
        starter.Start = () => Tweens.Move(target, new(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        host.Step(Quarter);
        Assert.Equal(0f, target.LocalPosition.X);

        host.Step(Quarter);
        Assert.Equal(2.5f, target.LocalPosition.X, 3);
    }

    private sealed class TweenStarter : Component
    {
        public Action? Start { get; set; }

        protected override void OnFrame()
        {
            // Clearing the action after the call makes it run once, although OnFrame comes round
            // each frame; otherwise the second step would start another tween.
            Start?.Invoke();
            Start = null;
        }
    }
}
