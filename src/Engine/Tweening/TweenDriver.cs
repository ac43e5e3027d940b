namespace Engine.Tweening;

/// <summary>Advances every tween once a frame, after the frame's game code; lives on a hidden object that survives
/// scene loads.</summary>
internal sealed class TweenDriver : Component
{
    protected override void OnLateFrame() => Tweens.Update(Clock.DeltaTime);
}
