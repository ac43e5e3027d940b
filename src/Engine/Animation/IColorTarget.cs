using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>What colour tracks of a clip animate.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
