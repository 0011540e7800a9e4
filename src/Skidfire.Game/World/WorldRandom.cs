namespace Skidfire.Game.World;

/// <summary>
/// The world's own seeded random numbers (SplitMix64): the same seed gives the same scenery on every
/// machine and every build, whatever the runtime's generator does.
/// </summary>
public struct WorldRandom(ulong seed)
{
    private ulong _state = seed;

    public float Next()
    {
        _state += 0x9E3779B97F4A7C15UL;
        ulong z = _state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 40) / (float)(1UL << 24);
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>A seed made from a name, so that each level and rule draws its own numbers.</summary>
    public static ulong SeedOf(string name, int salt = 0)
    {
        ulong h = 1469598103934665603UL ^ (ulong)(uint)salt;
        foreach (char c in name) h = (h ^ c) * 1099511628211UL;
        return h;
    }
}
