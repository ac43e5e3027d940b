using Engine.Scenes;

namespace Engine.Physics;

/// <summary>Bit masks of the layers (0 to 31, <see cref="SceneObject.Layer"/>) a query looks at.</summary>
public static class LayerMask
{
    public const int All = -1;

    public const int None = 0;

    /// <summary>The mask of the given layers.</summary>
    public static int Of(params ReadOnlySpan<int> layers)
    {
        var mask = None;
        foreach (var layer in layers)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(layer, nameof(layers));
            ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31, nameof(layers));
            mask |= 1 << layer;
        }

        return mask;
    }

    /// <summary>Whether <paramref name="mask"/> takes in <paramref name="layer"/>; layers outside 0 to 31 are in no mask.</summary>
    public static bool Includes(int mask, int layer) => layer is >= 0 and <= 31 && (mask & (1 << layer)) != 0;
}
