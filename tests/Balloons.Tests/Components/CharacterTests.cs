/*
 * Gives a character an animator with two looping states and checks which of its animation states
 * reach that animator as triggers.
 */
using Engine.Animation;
using Engine.Headless;
using Engine.Scenes;
using Sources;

namespace Balloons.Tests.Components;

public sealed class CharacterTests
{
    [Fact]
    public void Walk_and_idle_set_their_triggers_and_the_other_states_set_none()
    {
        using var host = new HeadlessHost().Start();
        var sceneObject = new SceneObject("character");
        var animator = sceneObject.AddComponent<StateAnimator>();
        animator.AddState("idle", new AnimationClip("idle", 1f, looping: true));
        animator.AddState("walk", new AnimationClip("walk", 1f, looping: true));
        // Transitions from any state let walk and idle follow each other in either order.
        animator.AddTransition(StateAnimator.AnyState, "walk", "walk");
        animator.AddTransition(StateAnimator.AnyState, "idle", "idle");
        var character = sceneObject.AddComponent<Character>();
        character.Animator = animator;
        host.Step();

        foreach (var state in new[] { CharacterAnimationState.Run, CharacterAnimationState.Jump, CharacterAnimationState.Success })
        {
            character.Play(state);
        }

        // Read before the next step, which could use up a trigger and hide that it had been set.
        Assert.False(animator.IsTriggerSet("walk") || animator.IsTriggerSet("idle"));

        // Walk goes first, so that the later idle has to be a real change of state.
        character.Play(CharacterAnimationState.Walk);
        host.Step();
        Assert.Equal("walk", animator.CurrentState);

        character.Play(CharacterAnimationState.Idle);
        host.Step();
        Assert.Equal("idle", animator.CurrentState);
    }
}
