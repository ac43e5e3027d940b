namespace Sources;

/// <summary>What a character's animation shows.</summary>
public enum CharacterAnimationState
{
    Idle = 0,
    Walk = 1,
    Run = 2,
    Jump = 3,
    Success = 4,
}
