using Engine.Animation;

namespace Sources;

/// <summary>Motion curves of the pack carousel's centred button.</summary>
[Serializable]
public sealed class ConfigUI
{
    /// <summary>The centred pack button's exit once it is chosen.</summary>
    public AnimationCurve PackMoveOut = AnimationCurve.Constant(0f);

    /// <summary>The centred pack button's entry.</summary>
    public AnimationCurve PackMoveIn = AnimationCurve.Constant(1f);
}
