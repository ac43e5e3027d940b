namespace Engine.Timing;

/// <summary>The one shared random generator; seed it for repeatable runs.</summary>
public static class GameRandom
{
    private static Random _random = new();

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but excluding <paramref name="maxExclusive"/>;
    /// <paramref name="minInclusive"/> itself when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A number between both bounds, both included.</summary>
    public static float Range(float min, float max)
    {
        // Drawing over [0, 2^24] inclusive reaches both ends exactly.
        const int Steps = 1 << 24;
        var t = _random.Next(Steps + 1) / (float)Steps;
        return min + ((max - min) * t);
    }

    /// <summary>A number from 0 to 1, both included.</summary>
    public static float Value => Range(0f, 1f);
}
