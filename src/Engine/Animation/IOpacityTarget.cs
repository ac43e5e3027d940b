namespace Engine.Animation;

/// <summary>What clips and tweens fade: an opacity from 0 (invisible) to 1.</summary>
public interface IOpacityTarget
{
    float Alpha { get; set; }
}
