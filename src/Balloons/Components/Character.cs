using Engine.Animation;
using Engine.Scenes;

namespace Sources;

/// <summary>Switches a character's animation between standing and walking through the triggers of its animator.</summary>
public class Character : Component
{
    private const string IdleTrigger = "idle";
    private const string WalkTrigger = "walk";

    /// <summary>The animator whose states "idle" and "walk" are entered on the triggers of those names.</summary>
    public StateAnimator? Animator;

    /// <summary>Walks or stands; the character has no animation for the other states, so they change nothing.</summary>
    public void Play(CharacterAnimationState state)
    {
        switch (state)
        {
            case CharacterAnimationState.Walk:
                Animator?.SetTrigger(WalkTrigger);
                break;
            case CharacterAnimationState.Idle:
                Animator?.SetTrigger(IdleTrigger);
                break;
        }
    }
}
