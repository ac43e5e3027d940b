using System.Numerics;

namespace Engine.Tweening;

/// <summary>What anchored moves move: a position relative to the anchors of a layout.</summary>
public interface IAnchoredPositionTarget
{
    Vector2 AnchoredPosition { get; set; }
}
