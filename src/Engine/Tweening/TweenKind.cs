namespace Engine.Tweening;

/// <summary>What a tween writes to.</summary>
internal enum TweenKind
{
    Call,
    Fade,
    Move,
    MoveAnchored,
    Scale,
}
