namespace Skidfire.Platform.Engine;

/// <summary>The host's random source; one seed makes a whole run repeatable.</summary>
public sealed class SeededRandom(int seed)
{
    private Random _random = new(seed);

    public int Seed { get; } = seed;

    /// <summary>Back to the first draw of the seed.</summary>
    internal void Restart() => _random = new Random(Seed);

    /// <summary>A whole number from <paramref name="minInclusive"/> up to, but not including,
    /// <paramref name="maxExclusive"/>; returns the minimum when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A number between the bounds, both included.</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A number from 0 to 1.</summary>
    public float Value => (float)_random.NextDouble();
}
