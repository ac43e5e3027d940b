using System.Diagnostics.CodeAnalysis;
using Engine.Timing;

namespace Sources;

/// <summary>A range that hands out a fresh uniform draw between its ends, both included, on every read.</summary>
[Serializable]
[SuppressMessage("Style", "IDE1006", Justification = "The authored field names are Max and Min.")]
public struct MinMaxValue
{
    private readonly float Max;

    private readonly float Min;

    public MinMaxValue(float min, float max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>A new draw between <c>Min</c> and <c>Max</c>.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The authored member is named value.")]
    public readonly float value => GameRandom.Range(Min, Max);

    /// <summary>A new draw truncated toward zero: with 1 and 3 the result is 1 or 2, and 3 only for a draw of exactly 3.</summary>
    public static explicit operator int(MinMaxValue range) => (int)range.value;

    /// <summary>The same as the explicit conversion.</summary>
    public readonly int ToInt32() => (int)value;
}
