using Engine.Assets;

namespace Engine.Animation;

/// <summary>
/// A value over time through keyframes: cubic Hermite segments between neighbouring keys, shaped by their tangents,
/// and the first or last key's value before the first and after the last key. A curve without keys is 0 everywhere.
/// </summary>
public sealed class AnimationCurve : ISharedAsset
{
    private readonly Keyframe[] _keys;

    /// <summary>A curve through <paramref name="keys"/>, which may come in any order.</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>A straight line from (<paramref name="startTime"/>, <paramref name="startValue"/>) to
    /// (<paramref name="endTime"/>, <paramref name="endValue"/>).</summary>
    public static AnimationCurve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        var slope = endTime == startTime ? 0f : (endValue - startValue) / (endTime - startTime);
        return new AnimationCurve(
            new Keyframe(startTime, startValue, slope, slope),
            new Keyframe(endTime, endValue, slope, slope));
    }

    /// <summary>From one value to another, starting and ending flat.</summary>
    public static AnimationCurve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    /// <summary>The same value at every time.</summary>
    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));

    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
        {
            return 0f;
        }

        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        var last = _keys.Length - 1;
        if (time >= _keys[last].Time)
        {
            return _keys[last].Value;
        }

        var next = FirstKeyAfter(time);
        return Hermite(_keys[next - 1], _keys[next], time);
    }

    private static float Hermite(Keyframe start, Keyframe end, float time)
    {
        var span = end.Time - start.Time;
        if (span <= 0f)
        {
            return end.Value;
        }

        var s = (time - start.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (((2f * s3) - (3f * s2) + 1f) * start.Value) +
               ((s3 - (2f * s2) + s) * span * start.OutTangent) +
               (((-2f * s3) + (3f * s2)) * end.Value) +
               ((s3 - s2) * span * end.InTangent);
    }

    /// <summary>The index of the first key later than <paramref name="time"/>, which lies strictly inside the keys.</summary>
    private int FirstKeyAfter(float time)
    {
        var low = 1;
        var high = _keys.Length - 1;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (_keys[middle].Time > time)
            {
                high = middle;
            }
            else
            {
                low = middle + 1;
            }
        }

        return low;
    }
}
