/*
 * Checks that running clips, state animators, tweens and immediate-mode drawing allocate no
 * managed memory per frame. Twenty animated items and one overlay are set up, one full pass of
 * triggers warms everything up, and a second, identical pass is measured. Both passes must do the
 * same work, or a first-time allocation would fall into the measured one.
 */
using Engine.Animation;
using Engine.Headless;
using Engine.ImmediateMode;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Animation;

public sealed class PlaybackAllocationTests
{
    private sealed class Overlay : Component
    {
        /// <summary>
        /// Style and texture are made once with the component; created inside OnGui they would
        /// themselves count as allocations per frame.
        /// </summary>
        private readonly GuiStyle _style = new() { FontSize = 30, Bold = true, Alignment = GuiAlignment.MiddleCenter };
        private readonly Texture _texture = new(2, 2);

        protected override void OnGui()
        {
            ImmediateGui.DrawTexture(new Rect(0f, 0f, 100f, 100f), _texture);
            ImmediateGui.Label(new Rect(0f, 0f, 100f, 100f), "Interstitial", _style);
            ImmediateGui.Button(new Rect(0f, 200f, 100f, 50f), "Close");
        }
    }

    [Fact]
    public void Clips_state_machines_tweens_and_the_gui_allocate_nothing_per_frame()
    {
        using var host = new HeadlessHost().Start();
        var pulse = new AnimationClip("Pulse", 0.5f, looping: true)
            .AnimateOpacity("", AnimationCurve.Linear(0f, 0f, 0.5f, 1f))
            .AnimateLocalScale("Icon", AnimationCurve.EaseInOut(0f, 1f, 0.5f, 2f), null)
            .AnimateColor("Icon", null, null, null, AnimationCurve.Linear(0f, 1f, 0.5f, 0f));
        var animators = new List<StateAnimator>();
        for (var i = 0; i < 20; i++)
        {
            var item = new SceneObject("item");
            item.AddComponent<GroupOpacity>();
            var icon = new SceneObject("Icon");
            icon.SetParent(item);
            icon.AddComponent<Image>();
            var player = item.AddComponent<ClipPlayer>();
            player.AddClip(pulse, "Pulse");
            player.Play("Pulse");
            var animator = item.AddComponent<StateAnimator>();
            animator.AddState("idle", pulse);
            // The short clip leads back to "idle" by itself, so the animator is ready for the
            // trigger of the second pass.
            animator.AddState("hello", new AnimationClip("hello", 0.1f).AnimateLocalPosition("", AnimationCurve.Constant(1f), null), exitTo: "idle");
            animator.AddTransition(StateAnimator.AnyState, "hello", "hello");
            animators.Add(animator);
            // A tween that ended between the passes would drop out of the measurement, hence the
            // long duration of 1000.
            Tweens.Move(item, new(100f, 0f, 0f), 1000f).SetEase(Ease.InOutCubic);
            Tweens.Fade(item.GetComponent<GroupOpacity>()!, 0f, 1000f).SetEase(Ease.OutBack);
        }

        new SceneObject("overlay").AddComponent<Overlay>();
        // Takes the costs of first use, such as those of just-in-time compilation, before the
        // counter is read.
        RunWithTriggers(host, animators);

        // The counter covers the current thread only, so allocations of tests running in parallel
        // on other threads don't disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        RunWithTriggers(host, animators);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Sends every animator through its "hello" state once, one animator a frame.</summary>
    private static void RunWithTriggers(HeadlessHost host, List<StateAnimator> animators)
    {
        foreach (var animator in animators)
        {
            animator.SetTrigger("hello");
            host.Step();
        }
    }
}
