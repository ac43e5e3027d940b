using System.Diagnostics.CodeAnalysis;
using Engine.Scenes;
using Engine.Timing;

namespace Sources;

/// <summary>Pop effects by balloon colour; where several share a colour the first one wins.</summary>
[Serializable]
public sealed class EffectList
{
    [SuppressMessage("Style", "IDE1006", Justification = "The authored field is named popEffects.")]
    private readonly List<BalloonEffect> popEffects = [];

    public EffectList()
    {
    }

    public EffectList(IEnumerable<BalloonEffect> effects) => popEffects = [.. effects];

    /// <summary>The first effect of <paramref name="color"/>; without one, any effect at random. The list is expected
    /// to hold at least one effect.</summary>
    public SceneObject? GetPopEffect(BalloonColor color)
    {
        for (var i = 0; i < popEffects.Count; i++)
        {
            if (popEffects[i].Color == color)
            {
                return popEffects[i].Prefab;
            }
        }

        return popEffects[GameRandom.Range(0, popEffects.Count)].Prefab;
    }
}
