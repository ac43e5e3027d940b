/*
 * Checks how StateAnimator moves between states on triggers and at the end of a clip. Character
 * builds one animator with three states, and RunAndRecord steps the host by a quarter second and
 * notes the state after each frame. Each clip lasts half a second, so a state that leaves at its
 * clip's end shows up for exactly two recorded frames.
 */
using Engine.Animation;
using Engine.Headless;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public sealed class StateAnimatorTests
{
    /// <summary>Each state's clip holds the object at its own x, so the pose shows which clip plays.</summary>
    private static readonly Dictionary<string, float> PoseOf = new() { ["idle"] = 1f, ["walk"] = 2f, ["hello"] = 3f };

    private static StateAnimator Character(SceneObject sceneObject)
    {
        var animator = sceneObject.AddComponent<StateAnimator>();
        animator.AddState("idle", Hold("idle", looping: true));
        animator.AddState("walk", Hold("walk", looping: true));
        animator.AddState("hello", Hold("hello", looping: false), exitTo: "idle");
        animator.AddTransition(StateAnimator.AnyState, "walk", "walk");
        animator.AddTransition(StateAnimator.AnyState, "idle", "idle");
        // Unlike the other two, this transition starts from "idle" alone, so "hello" can't be
        // reached from "walk".
        animator.AddTransition("idle", "hello", "hello");
        return animator;
    }

    private static AnimationClip Hold(string state, bool looping) =>
        new AnimationClip(state, 0.5f, looping).AnimateLocalPosition("", AnimationCurve.Constant(PoseOf[state]), null);

    private static List<string> RunAndRecord(HeadlessHost host, StateAnimator animator, int frames)
    {
        var states = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            host.Step(0.25f);
            states.Add(animator.CurrentState!);
            // The pose must belong to the state of the same frame, so a change of state may not
            // show its clip a frame late.
            Assert.Equal(PoseOf[animator.CurrentState!], animator.Owner.LocalPosition.X);
        }

        return states;
    }

    [Fact]
    public void Triggers_set_together_fire_one_transition_per_frame_in_order()
    {
        using var host = new HeadlessHost().Start();
        var animator = Character(new SceneObject("character"));
        // No state is entered until the first step, even though states have been added.
        Assert.Null(animator.CurrentState);
        animator.SetTrigger("walk");
        animator.SetTrigger("idle");

        // Frame one takes "walk" and frame two "idle"; each transition uses up its own trigger, so
        // frame three stays.
        Assert.Equal(["walk", "idle", "idle"], RunAndRecord(host, animator, 3));
        Assert.False(animator.IsTriggerSet("walk"));
        Assert.False(animator.IsTriggerSet("idle"));
    }

    [Fact]
    public void A_state_with_an_exit_goes_on_when_its_clip_ends()
    {
        using var host = new HeadlessHost().Start();
        var animator = Character(new SceneObject("character"));
        // Lets the animator enter "idle" first, the one state from which "hello" can be taken.
        host.Step(0.25f);
        animator.SetTrigger("hello");

        Assert.Equal(["hello", "hello", "idle", "idle"], RunAndRecord(host, animator, 4));
    }

    [Fact]
    public void A_trigger_waits_for_a_state_that_takes_it_unless_reset()
    {
        using var host = new HeadlessHost().Start();
        var animator = Character(new SceneObject("character"));
        animator.SetTrigger("walk");
        animator.SetTrigger("hello");
        Assert.Equal(["walk", "walk"], RunAndRecord(host, animator, 2));
        // "walk" has no transition for "hello", so the trigger stays set. It fires one frame after
        // "idle" is entered, without being set again.
        Assert.True(animator.IsTriggerSet("hello"));

        animator.SetTrigger("idle");
        Assert.Equal(["idle", "hello"], RunAndRecord(host, animator, 2));

        animator.SetTrigger("walk");
        animator.ResetTrigger("walk");
        // "hello" is in its second and last frame here and then exits to "idle"; a "walk" trigger
        // that survived the reset would have taken over in the first frame.
        Assert.Equal(["hello", "idle", "idle"], RunAndRecord(host, animator, 3));
    }
}
