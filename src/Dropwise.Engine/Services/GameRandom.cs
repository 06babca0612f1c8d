namespace Dropwise.Engine;

/// <summary>The one shared random source. The game never seeds it; the program may, for reproducible runs.</summary>
public sealed class GameRandom
{
    private Random _random = new();

    public void Seed(int seed) => _random = new Random(seed);

    /// <summary>A uniform integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A uniform float between the two values, both included.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        // Drawing over 2^24 + 1 equally spaced steps lets both ends come up.
        const int STEPS = 1 << 24;
        float t = _random.Next(STEPS + 1) / (float)STEPS;
        return minInclusive + (maxInclusive - minInclusive) * t;
    }
}
